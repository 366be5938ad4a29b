namespace SoulDeck.Engine.Audio;

/// <summary>Level measures of rendered audio (peak, loudness, clipping, jumps) and the cues' common loudness.</summary>
public static class PcmLevel
{
    /// <summary>Loudness every cue is brought to, as RMS over its sounding part, in dBFS.</summary>
    public const double CueTargetRmsDb = -16.0;

    /// <summary>Highest peak a cue may have after levelling, in dBFS.</summary>
    public const double CuePeakCeilingDb = -1.0;

    public static double ToDb(double amplitude) => amplitude <= 1e-9 ? -180.0 : 20 * Math.Log10(amplitude);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>Scales a cue so its sounding part sits at <see cref="CueTargetRmsDb"/>, never letting its peak pass the ceiling.</summary>
    public static short[] NormaliseCue(float[] left, float[] right)
    {
        var peak = 0.0;
        for (var i = 0; i < left.Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
        }

        var rms = ActiveRms(left, right, peak);
        var gain = 1.0;
        if (rms > 1e-9)
        {
            gain = FromDb(CueTargetRmsDb) / rms;
        }

        if (peak * gain > FromDb(CuePeakCeilingDb))
        {
            gain = FromDb(CuePeakCeilingDb) / peak;
        }

        var result = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            result[i * 2] = ScoreStream.ToShort((float)(left[i] * gain));
            result[(i * 2) + 1] = ScoreStream.ToShort((float)(right[i] * gain));
        }

        return result;
    }

    /// <summary>RMS over the frames between the first and last one above 40 dB under the peak (the cue's sounding part).</summary>
    public static double ActiveRms(float[] left, float[] right, double peak)
    {
        var threshold = peak * 0.01;
        var first = -1;
        var last = -1;
        for (var i = 0; i < left.Length; i++)
        {
            if (Math.Abs(left[i]) > threshold || Math.Abs(right[i]) > threshold)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
            }
        }

        if (first < 0)
        {
            return 0;
        }

        double sum = 0;
        for (var i = first; i <= last; i++)
        {
            sum += (left[i] * left[i]) + (right[i] * right[i]);
        }

        return Math.Sqrt(sum / (2.0 * (last - first + 1)));
    }

    public static double PeakDb(ReadOnlySpan<short> s)
    {
        var peak = 0;
        foreach (var x in s)
        {
            peak = Math.Max(peak, Math.Abs((int)x));
        }

        return ToDb(peak / 32767.0);
    }

    /// <summary>RMS over the whole span, in dBFS.</summary>
    public static double RmsDb(ReadOnlySpan<short> s)
    {
        if (s.Length == 0)
        {
            return -180;
        }

        double sum = 0;
        foreach (var x in s)
        {
            sum += (double)x * x;
        }

        return ToDb(Math.Sqrt(sum / s.Length) / 32767.0);
    }

    /// <summary>RMS over the sounding part (as for levelling cues), in dBFS.</summary>
    public static double ActiveRmsDb(short[] interleaved)
    {
        var frames = interleaved.Length / 2;
        var l = new float[frames];
        var r = new float[frames];
        var peak = 0.0;
        for (var i = 0; i < frames; i++)
        {
            l[i] = interleaved[i * 2] / 32767f;
            r[i] = interleaved[(i * 2) + 1] / 32767f;
            peak = Math.Max(peak, Math.Max(Math.Abs(l[i]), Math.Abs(r[i])));
        }

        return ToDb(ActiveRms(l, r, peak));
    }

    /// <summary>Samples at full scale: where the rendering had to cut the wave off.</summary>
    public static int ClippedSamples(ReadOnlySpan<short> s)
    {
        var n = 0;
        foreach (var x in s)
        {
            if (x >= 32767 || x <= -32767)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Largest change between neighbouring frames of one side: a click shows as a jump far above the music's own.</summary>
    public static int LargestStep(ReadOnlySpan<short> interleaved)
    {
        var max = 0;
        for (var i = 2; i < interleaved.Length; i++)
        {
            max = Math.Max(max, Math.Abs(interleaved[i] - interleaved[i - 2]));
        }

        return max;
    }
}
