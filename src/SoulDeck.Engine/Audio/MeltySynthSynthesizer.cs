/*
 * Adapts MeltySynth's Synthesizer to the interface that plays scores. Setup translates channel
 * settings into raw MIDI messages; notes, reset and rendering are forwarded unchanged.
 */
using MeltySynth;

namespace SoulDeck.Engine.Audio;

/// <summary>Plays scores through a General MIDI SoundFont with MeltySynth.</summary>
public sealed class MeltySynthSynthesizer : ISynthesizer
{
    private readonly Synthesizer synth;

    public MeltySynthSynthesizer(SoundFont soundFont)
    {
        var settings = new SynthesizerSettings(AudioFormat.SampleRate)
        {
            EnableReverbAndChorus = true,
            MaximumPolyphony = 48,
        };
        synth = new Synthesizer(soundFont, settings);
    }

    public SynthKind Kind => SynthKind.SoundFont;

    public void Reset() => synth.Reset();

    public void Setup(ChannelSetup setup)
    {
        // 0xC0 is a program change, which a drum channel is not sent.
        if (!setup.IsDrums)
        {
            synth.ProcessMidiMessage(setup.Channel, 0xC0, setup.Program, 0);
        }

        synth.ProcessMidiMessage(setup.Channel, 0xB0, 7, setup.Volume);
        // Controller 7 is volume and 10 is pan. MIDI pan runs from 0 to 127 with 64 as centre, so
        // a setup pan of 0 lands in the middle and -64 is fully left.
        synth.ProcessMidiMessage(setup.Channel, 0xB0, 10, setup.Pan + 64);
    }

    public void NoteOn(int channel, int key, int velocity) => synth.NoteOn(channel, key, velocity);

    public void NoteOff(int channel, int key) => synth.NoteOff(channel, key);

    public void Render(Span<float> left, Span<float> right) => synth.Render(left, right);
}
