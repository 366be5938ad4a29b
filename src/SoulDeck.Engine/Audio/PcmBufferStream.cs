/*
 * Copies samples from a finished array into the caller's buffers, wrapping to the start while Loop
 * is set. The position counts single samples, not frames.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>Plays a clip already rendered in full (a short sound cue) from memory.</summary>
public sealed class PcmBufferStream : IPcmStream
{
    private readonly short[] samples;
    private int position;

    public PcmBufferStream(short[] interleavedSamples, bool loop = false)
    {
        // The array is kept, not copied, so later changes to it would be heard.
        samples = interleavedSamples;
        Loop = loop;
    }

    public bool Loop { get; set; }

    public bool Finished => !Loop && position >= samples.Length;

    public int Read(Span<short> interleaved)
    {
        var written = 0;
        while (written < interleaved.Length)
        {
            if (position >= samples.Length)
            {
                // Without the length test, an empty looping clip would spin here forever.
                if (!Loop || samples.Length == 0)
                {
                    break;
                }

                position = 0;
            }

            var n = Math.Min(interleaved.Length - written, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(interleaved[written..]);
            position += n;
            written += n;
        }

        // Clears what the clip could not fill, so stale buffer contents are not played after its
        // end.
        interleaved[written..].Clear();
        return written / AudioFormat.Channels;
    }
}
