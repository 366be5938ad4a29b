/*
 * Turns a score into a flat, time-ordered list of note events stamped in audio frames. Compile
 * first gives each track a channel, then walks the play order, adding up section lengths in beats
 * to place each note, and finally sorts the events. It relies on what ScoreParser settles
 * beforehand: section lengths are set, accompaniment notes are filled in, and play items name
 * sections that exist.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>Lays a score's play order out in time and turns its notes into frame-stamped events.</summary>
internal static class ScoreCompiler
{
    public const int DrumChannel = 9;

    public static CompiledScore Compile(Score score)
    {
        var channels = new List<ChannelSetup>();
        var channelOf = new Dictionary<string, int>();
        var next = 0;
        foreach (var track in score.Tracks)
        {
            int channel;
            if (track.IsDrums)
            {
                channel = DrumChannel;
            }
            else
            {
                // Channel 9 is kept for the drum tracks, which share it, so the tenth instrument
                // track gets channel 10.
                if (next == DrumChannel)
                {
                    next++;
                }

                channel = next++;
            }

            channelOf[track.Name] = channel;
            channels.Add(new ChannelSetup(channel, track.Program, track.Volume, track.Pan, track.IsDrums));
        }

        var framesPerBeat = AudioFormat.SampleRate * 60.0 / score.Tempo;
        // Rounding the absolute beat rather than each length keeps rounding errors from adding up
        // along the piece.
        long ToFrame(double beat) => (long)Math.Round(beat * framesPerBeat);

        var events = new List<NoteEvent>();
        var offset = 0.0;
        var loopStart = 0.0;
        for (var i = 0; i < score.PlayOrder.Count; i++)
        {
            if (i == score.LoopIndex)
            {
                loopStart = offset;
            }

            var item = score.PlayOrder[i];
            var section = score.Sections[item.Section];
            foreach (var track in score.Tracks)
            {
                if (!section.Notes.TryGetValue(track.Name, out var notes))
                {
                    continue;
                }

                var channel = channelOf[track.Name];
                var transpose = track.IsDrums ? 0 : item.Transpose;
                foreach (var note in notes)
                {
                    var key = note.Key + transpose;
                    // Keys pushed out of the MIDI range are dropped, not clamped: key 120
                    // transposed by 12 gives 132 and is left out.
                    if (key < 0 || key > 127 || note.Start >= section.Length)
                    {
                        continue;
                    }

                    // A note never rings past its section, so the loop's end is silent of held notes.
                    var end = Math.Min(note.Start + note.Length, section.Length);
                    var on = ToFrame(offset + note.Start);
                    // The release comes at least one frame after the start. At equal frames the
                    // sort below would put the release first and leave the note sounding.
                    var off = Math.Max(on + 1, ToFrame(offset + end));
                    events.Add(new NoteEvent(on, channel, key, note.Velocity, true));
                    events.Add(new NoteEvent(off, channel, key, 0, false));
                }
            }

            offset += section.Length;
        }

        // A 'loop' written after the last play item gives an index the walk above never meets; the
        // whole piece repeats then.
        if (score.LoopIndex >= score.PlayOrder.Count)
        {
            loopStart = 0;
        }

        // Ends before starts at the same frame, so a repeated key is released before it sounds again.
        var sorted = events.OrderBy(e => e.Frame).ThenBy(e => e.On ? 1 : 0).ToArray();
        return new CompiledScore(score.Title, sorted, ToFrame(loopStart), ToFrame(offset), channels.ToArray(), score.Gain);
    }
}
