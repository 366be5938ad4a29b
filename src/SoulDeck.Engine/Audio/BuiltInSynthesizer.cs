/*
 * Plays notes from a fixed pool of voices and mixes them into stereo blocks. Setup stores each
 * channel's program, gain and pan; NoteOn looks up a patch, picks a voice and starts it with those
 * values; NoteOff releases it. Render sums the active voices, adds the echo and moves the frame
 * clock on. Notes take effect at the start of the next Render, so a caller that wants exact timing
 * must end its block at the frame of each event.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>
/// The small synthesiser that gives every machine music when no SoundFont is installed: a couple of
/// oscillators with envelopes and a filter per General MIDI family, a noise drum kit and a light room echo.
/// </summary>
public sealed class BuiltInSynthesizer : ISynthesizer
{
    /// <summary>
    /// When all of these sound, FindVoice takes one over for the new note.
    /// </summary>
    private const int MaxVoices = 40;
    private const float OutputLevel = 0.32f;

    private readonly BuiltInVoice[] voices = new BuiltInVoice[MaxVoices];
    private readonly int[] programs = new int[16];
    private readonly float[] gains = new float[16];
    private readonly float[] pans = new float[16];
    /// <summary>
    /// Patches depend only on their number and do not change, so both caches stay valid across
    /// Reset.
    /// </summary>
    private readonly Dictionary<int, BuiltInPatch> programPatches = new();
    private readonly Dictionary<int, BuiltInPatch> drumPatches = new();
    /// <summary>
    /// Delay lines of 0.143 and 0.181 seconds; the unequal lengths keep the two sides' echoes from
    /// falling together.
    /// </summary>
    private readonly float[] echoLeft = new float[(int)(AudioFormat.SampleRate * 0.143)];
    private readonly float[] echoRight = new float[(int)(AudioFormat.SampleRate * 0.181)];
    private int echoLeftPos;
    private int echoRightPos;
    private float echoLeftTone;
    private float echoRightTone;
    /// <summary>
    /// Frames rendered since the last Reset. Voices are stamped with it, so the smallest StartedAt
    /// is the oldest note.
    /// </summary>
    private long now;

    public BuiltInSynthesizer()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new BuiltInVoice();
        }

        Reset();
    }

    public SynthKind Kind => SynthKind.BuiltIn;

    public void Reset()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new BuiltInVoice();
        }

        for (var c = 0; c < 16; c++)
        {
            programs[c] = 0;
            // Until Setup is called a channel has volume 100, a gain of about 0.62.
            gains[c] = Gain(100);
            pans[c] = 0;
        }

        // The room as well: a synthesiser used again (a track given it back) starts as a new one.
        Array.Clear(echoLeft);
        Array.Clear(echoRight);
        echoLeftPos = echoRightPos = 0;
        echoLeftTone = echoRightTone = 0;
        now = 0;
    }

    /// <summary>
    /// Voices copy gain and pan when they start, so a change reaches only later notes. The channel
    /// must be 0 to 15. Pan is centred on 0: 32 becomes 0.5, halfway to the right.
    /// </summary>
    public void Setup(ChannelSetup setup)
    {
        programs[setup.Channel] = setup.Program;
        gains[setup.Channel] = Gain(setup.Volume);
        pans[setup.Channel] = Math.Clamp(setup.Pan / 64f, -1f, 1f);
    }

    public void NoteOn(int channel, int key, int velocity)
    {
        // MIDI treats a note-on with velocity 0 as a note-off.
        if (velocity <= 0)
        {
            NoteOff(channel, key);
            return;
        }

        var patch = channel == ScoreCompiler.DrumChannel ? DrumPatch(key) : ProgramPatch(programs[channel]);
        var voice = FindVoice();
        voice.Start(patch, channel, key, velocity, gains[channel], pans[channel], now);
    }

    public void NoteOff(int channel, int key)
    {
        // Drums ring out by their own decay.
        if (channel == ScoreCompiler.DrumChannel)
        {
            return;
        }

        // The search goes on after a match, since a key struck twice may hold several voices.
        foreach (var v in voices)
        {
            if (v.Active && !v.Released && v.Channel == channel && v.Key == key)
            {
                v.Release();
            }
        }
    }

    /// <summary>
    /// The right span must be at least as long as the left, whose length drives the loop.
    /// </summary>
    public void Render(Span<float> left, Span<float> right)
    {
        // Voices add to the buffers, so old contents must go first.
        left.Clear();
        right.Clear();
        foreach (var v in voices)
        {
            if (v.Active)
            {
                v.Render(left, right);
            }
        }

        for (var i = 0; i < left.Length; i++)
        {
            // A short cross-fed echo gives the dry oscillators a room to sound in.
            var el = echoLeft[echoLeftPos];
            var er = echoRight[echoRightPos];
            // A one-pole low-pass makes each repeat duller than the last.
            echoLeftTone += 0.35f * (el - echoLeftTone);
            echoRightTone += 0.35f * (er - echoRightTone);
            var l = left[i];
            var r = right[i];
            // Each line stores half its own dry side plus 0.3 of the other side's echo. Repeats
            // thus swap sides, and the factor below 1 makes them die away.
            echoLeft[echoLeftPos] = (l * 0.5f) + (echoRightTone * 0.3f);
            echoRight[echoRightPos] = (r * 0.5f) + (echoLeftTone * 0.3f);
            echoLeftPos = (echoLeftPos + 1) % echoLeft.Length;
            echoRightPos = (echoRightPos + 1) % echoRight.Length;
            left[i] = (l + (echoLeftTone * 0.35f)) * OutputLevel;
            right[i] = (r + (echoRightTone * 0.35f)) * OutputLevel;
        }

        now += left.Length;
    }

    /// <summary>
    /// Squaring makes the volume steps sound more even: 64 gives about 0.25, not 0.5.
    /// </summary>
    private static float Gain(int volume)
    {
        var v = volume / 127f;
        return v * v;
    }

    /// <summary>
    /// Prefers an idle voice, then the quietest released one, whose loss is heard least, and only
    /// then the oldest held note. The result may still be sounding; BuiltInVoice.Start copes with
    /// that.
    /// </summary>
    private BuiltInVoice FindVoice()
    {
        BuiltInVoice? quietest = null;
        BuiltInVoice oldest = voices[0];
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                return v;
            }

            if (v.Released && (quietest is null || v.Level < quietest.Level))
            {
                quietest = v;
            }

            if (v.StartedAt < oldest.StartedAt)
            {
                oldest = v;
            }
        }

        return quietest ?? oldest;
    }

    private BuiltInPatch ProgramPatch(int program)
    {
        if (!programPatches.TryGetValue(program, out var patch))
        {
            patch = BuiltInPatch.ForProgram(program);
            programPatches[program] = patch;
        }

        return patch;
    }

    private BuiltInPatch DrumPatch(int key)
    {
        if (!drumPatches.TryGetValue(key, out var patch))
        {
            patch = BuiltInPatch.ForDrum(key);
            drumPatches[key] = patch;
        }

        return patch;
    }
}
