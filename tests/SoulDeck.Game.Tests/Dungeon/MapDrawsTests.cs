/*
 * Pins the number tables behind a map run: what a draw from 0 to 99 means for an event, a monster
 * count or a find, and how a wave number becomes a percentage and a track of marks. The MapDraws
 * methods are called directly with fixed numbers, so no scene or random source takes part. The
 * rows sit on both sides of the band edges, so moving an edge by one breaks a row.
 */
using SoulDeck.Game.Dungeon;
using O = SoulDeck.Game.Dungeon.MapEventOutcome;

namespace SoulDeck.Game.Tests.Dungeon;

public class MapDrawsTests
{
    /// <summary>
    /// For random2, draws 0 to 64 are an encounter, 65 to 79 a find, 80 to 89 a fairy and 90 up
    /// nothing. The match is case-sensitive: "Random2", like an empty or null type, gives Nothing.
    /// </summary>
    [Theory]
    [InlineData("talk", 0, O.Talk)]
    [InlineData("encount", 98, O.FixedBattle)]
    [InlineData("drop", 50, O.MaterialFind)]
    [InlineData("random", 0, O.Fairy)]
    [InlineData("random2", 64, O.RandomEncounter)]
    [InlineData("random2", 65, O.MaterialFind)]
    [InlineData("random2", 79, O.MaterialFind)]
    [InlineData("random2", 80, O.Fairy)]
    [InlineData("random2", 89, O.Fairy)]
    [InlineData("random2", 90, O.Nothing)]
    [InlineData("random3", 34, O.RandomEncounter)]
    [InlineData("random3", 35, O.MaterialFind)]
    [InlineData("random3", 79, O.MaterialFind)]
    [InlineData("random3", 80, O.Fairy)]
    [InlineData("random3", 89, O.Fairy)]
    [InlineData("random3", 90, O.Nothing)]
    [InlineData("random4", 79, O.RandomEncounter)]
    [InlineData("random4", 80, O.Fairy)]
    [InlineData("random4", 89, O.Fairy)]
    [InlineData("random4", 90, O.Nothing)]
    [InlineData("random5", 59, O.RandomEncounter)]
    [InlineData("random5", 60, O.Fairy)]
    [InlineData("random5", 69, O.Fairy)]
    [InlineData("random5", 70, O.Nothing)]
    [InlineData("random6", 29, O.RandomEncounter)]
    [InlineData("random6", 30, O.Fairy)]
    [InlineData("random6", 39, O.Fairy)]
    [InlineData("random6", 40, O.Nothing)]
    [InlineData("random7", 98, O.RandomEncounter)]
    [InlineData("Random2", 0, O.Nothing)]
    [InlineData("", 0, O.Nothing)]
    [InlineData(null, 0, O.Nothing)]
    public void Each_event_type_turns_its_draw_into_its_outcome(string? type, int r, O expected) =>
        Assert.Equal(expected, MapDraws.Outcome(type, r));

    /// <summary>
    /// The bands are 50, 40 and 10 draws wide: 49 still brings one monster, 50 brings two, 90
    /// brings three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(89, 2)]
    [InlineData(90, 3)]
    [InlineData(99, 3)]
    public void A_random_encounter_brings_one_two_or_three_monsters(int a, int count) =>
        Assert.Equal(count, MapDraws.EncounterSize(a));

    /// <summary>
    /// The result is a slot index, not a material: 64 stays in slot 0, 65 moves to slot 1, 90 to
    /// slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(64, 0)]
    [InlineData(65, 1)]
    [InlineData(89, 1)]
    [InlineData(90, 2)]
    [InlineData(98, 2)]
    public void A_find_hits_the_common_uncommon_or_rare_slot(int r, int slot) =>
        Assert.Equal(slot, MapDraws.MaterialSlot(r));

    /// <summary>
    /// Wave 1 of 3 is 33.3 and shows 34; wave 6 of 4 would be 150 and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 34)]
    [InlineData(2, 3, 67)]
    [InlineData(3, 3, 100)]
    [InlineData(0, 0, 100)] // a run of one event is complete from the start
    [InlineData(3, 5, 60)]  // single precision would make 60.000004 and round it up to 61
    [InlineData(1, 5, 20)]
    [InlineData(6, 4, 100)]
    public void Progress_rounds_up_and_stops_at_a_hundred(int wave, int lastWave, int percent) =>
        Assert.Equal(percent, MapDraws.Progress(wave, lastWave));

    /// <summary>
    /// Wave 2 of 4 gives two passed marks, the current one and one ahead. With no waves the track
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "◆○○○")]
    [InlineData(2, 4, "●●◆○")]
    [InlineData(3, 4, "●●●◆")]
    [InlineData(9, 4, "●●●◆")] // a wave past the end stays on the last
    [InlineData(0, 1, "◆")]
    [InlineData(0, 0, "")]
    public void The_wave_track_shows_waves_passed_here_and_ahead(int wave, int waves, string track) =>
        Assert.Equal(track, MapDraws.Track(wave, waves));
}
