namespace SoulDeck.Engine.Audio;

/// <summary>
/// One line of the recording backend's log: at <see cref="Time"/> the channel did <see cref="Kind"/>,
/// with the clip, volume and repeat flag it had right after.
/// </summary>
public sealed record AudioRecord(double Time, string Channel, AudioRecordKind Kind, string? Clip, float Volume, bool Loop);
