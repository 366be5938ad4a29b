namespace SoulDeck.Engine.Audio;

/// <summary>What a channel was told to do, as the recording backend writes it down.</summary>
public enum AudioRecordKind
{
    Play,
    Stop,
    Volume,
    Loop,
}
