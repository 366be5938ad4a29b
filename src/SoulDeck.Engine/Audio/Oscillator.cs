/*
 * Computes one sample at a time from a phase in cycles (0 up to 1) and the phase step per sample.
 * It holds no state: the caller advances the phase and owns the noise state passed by reference.
 * Shapes with jumps have Blep's correction applied around each edge.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>Band-limited oscillator shapes (PolyBLEP edges, so bright waves do not alias into hiss) and a cheap noise source.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double increment, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(phase * 2 * Math.PI));
            case Waveform.Triangle:
                return (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase));
            case Waveform.Saw:
                return (float)((2 * phase) - 1 - Blep(phase, increment));
            case Waveform.Square:
            {
                var s = phase < 0.5 ? 1.0 : -1.0;
                s += Blep(phase, increment);
                // The falling edge sits at phase 0.5; shifting by half a cycle moves it to the
                // wrap point, where Blep works.
                s -= Blep((phase + 0.5) % 1.0, increment);
                return (float)s;
            }

            case Waveform.Pulse:
            {
                var s = phase < 0.25 ? 1.0 : -1.0;
                s += Blep(phase, increment);
                s -= Blep((phase + 0.75) % 1.0, increment);
                // High for a quarter of the cycle, the pulse averages 0.25 - 0.75 = -0.5, so
                // adding 0.5 removes the offset.
                return (float)(s + 0.5);
            }

            default:
                return Noise(ref noise);
        }
    }

    public static float Noise(ref uint state)
    {
        // A xorshift step: a state of zero would stay zero, so seeds must be nonzero.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>
    /// Nonzero only within one step of the wrap. At t = 0 it returns -1, which brings a rising edge
    /// from 1 to its midpoint 0; at t = dt / 2 it returns -0.25.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
