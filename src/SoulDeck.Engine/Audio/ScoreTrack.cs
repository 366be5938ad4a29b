namespace SoulDeck.Engine.Audio;

/// <summary>
/// One instrument line of a score: a General MIDI program (or the drum kit), its mix settings, and
/// optionally an accompaniment style that plays the section's chords when the section writes no notes for it.
/// </summary>
public sealed class ScoreTrack
{
    public ScoreTrack(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>General MIDI program 0..127 (0 = acoustic grand piano); ignored for the drum kit.</summary>
    public int Program { get; set; }

    public bool IsDrums { get; set; }

    /// <summary>Channel volume 0..127.</summary>
    public int Volume { get; set; } = 100;

    /// <summary>-64 (left) .. 63 (right).</summary>
    public int Pan { get; set; }

    /// <summary>Accompaniment style name (pad, arp8, bass8, ...) or null for written notes only.</summary>
    public string? Style { get; set; }

    /// <summary>Octave the style's voicing sits in (4 = from middle C up).</summary>
    public int Octave { get; set; } = 4;

    /// <summary>Velocity of style-made notes.</summary>
    public int Velocity { get; set; } = 90;
}
