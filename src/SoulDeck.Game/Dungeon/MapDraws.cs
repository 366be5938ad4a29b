namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The chance tables of the map run: what each event type gives for the wave's draw (0 to 98), how many
/// monsters a random encounter brings (draw 0 to 99) and which find slot a material draw hits (0 to 98).
/// </summary>
public static class MapDraws
{
    /// <summary>The outcome of a wave of type <paramref name="eventType"/> with the draw <paramref name="r"/>.</summary>
    public static MapEventOutcome Outcome(string? eventType, int r) => eventType switch
    {
        "talk" => MapEventOutcome.Talk,
        "encount" => MapEventOutcome.FixedBattle,
        "drop" => MapEventOutcome.MaterialFind,
        "random" => MapEventOutcome.Fairy,
        "random2" => r <= 64 ? MapEventOutcome.RandomEncounter
            : r <= 79 ? MapEventOutcome.MaterialFind
            : r <= 89 ? MapEventOutcome.Fairy
            : MapEventOutcome.Nothing,
        "random3" => r <= 34 ? MapEventOutcome.RandomEncounter
            : r <= 79 ? MapEventOutcome.MaterialFind
            : r <= 89 ? MapEventOutcome.Fairy
            : MapEventOutcome.Nothing,
        "random4" => r <= 79 ? MapEventOutcome.RandomEncounter
            : r <= 89 ? MapEventOutcome.Fairy
            : MapEventOutcome.Nothing,
        "random5" => r <= 59 ? MapEventOutcome.RandomEncounter
            : r <= 69 ? MapEventOutcome.Fairy
            : MapEventOutcome.Nothing,
        "random6" => r <= 29 ? MapEventOutcome.RandomEncounter
            : r <= 39 ? MapEventOutcome.Fairy
            : MapEventOutcome.Nothing,
        "random7" => MapEventOutcome.RandomEncounter,
        _ => MapEventOutcome.Nothing,
    };

    /// <summary>Whether a wave of this type draws its outcome (and so may find nothing).</summary>
    public static bool IsDraw(string? eventType) => eventType != null && eventType.StartsWith("random", StringComparison.Ordinal);

    /// <summary>Monsters in a random encounter for the draw a (0 to 99): one, two or three at 50, 40 and 10 percent.</summary>
    public static int EncounterSize(int a) => a <= 49 ? 1 : a <= 89 ? 2 : 3;

    /// <summary>Find slot for the draw r (0 to 98): common, uncommon or rare at 65, 25 and 9 chances.</summary>
    public static int MaterialSlot(int r) => r <= 64 ? 0 : r <= 89 ? 1 : 2;

    /// <summary>
    /// Progress in percent after <paramref name="wave"/> of <paramref name="lastWave"/> (events less one),
    /// rounded up and never above 100; a run of one event is always complete. Worked in whole numbers so
    /// that 3 of 5 shows 60, not the 61 that a single-precision division would round up to.
    /// </summary>
    public static int Progress(int wave, int lastWave)
    {
        if (lastWave <= 0) return 100;
        int ratio = (wave * 100 + lastWave - 1) / lastWave;
        return Math.Min(Math.Max(ratio, 0), 100);
    }

    /// <summary>
    /// The run's waves in a row: ● for each wave passed, ◆ for the one the party is at, ○ for those ahead
    /// (nothing for a run of no waves).
    /// </summary>
    public static string Track(int wave, int waves)
    {
        if (waves <= 0) return "";
        int here = Math.Clamp(wave, 0, waves - 1);
        return new string('●', here) + "◆" + new string('○', waves - 1 - here);
    }
}
