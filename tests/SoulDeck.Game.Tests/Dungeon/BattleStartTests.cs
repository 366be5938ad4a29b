/*
 * Checks what the start of a battle brings with it on the map: the alert, the music, the monsters
 * and, once per new game, the manual. `Run` builds a short quest from the given events and plays
 * until the player is needed, so a test begins with the first wave already under way. Time then
 * moves only through the host, which lets the tests check the order in which alert and manual
 * appear.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

public class BattleStartTests
{
    /// <summary>
    /// Appends a "walk" as the closing event, so callers list only the waves. Two events give the
    /// waves 0 and 1 and the closing index 2. The caller disposes the returned host.
    /// </summary>
    private static MapTestHost Run(int mapID, params (string type, string key, int[] monsters)[] events)
    {
        var t = new MapTestHost { EventTable = MapTestHost.Table(events.Append(("walk", "", new int[0])).ToArray()) };
        t.Enter(MapTestHost.Quest("Main", mapID, Enumerable.Range(0, events.Length).ToList(), events.Length));
        t.RunToPlayer();
        return t;
    }

    /// <summary>
    /// Records pile up over the run, so the last play on the music channel is the current tune.
    /// `Last` throws if nothing was played there.
    /// </summary>
    private static string? LastMusic(MapTestHost t) =>
        t.Audio.Records.Last(r => r.Channel == MusicManager.ChannelName && r.Kind == AudioRecordKind.Play).Clip;

    [Fact]
    public void The_first_fixed_battle_of_a_new_game_opens_the_manual_once_the_alert_is_gone_and_only_once()
    {
        using var t = Run(0, ("encount", "", new[] { 1, 2 }), ("encount", "", new[] { 0 }));
        Assert.Equal(new[] { 1, 2 }, Assert.Single(t.Battle.Battles));
        Assert.NotNull(t.World.Find("EnemyAlert"));
        // Brackets the opening: still closed at 1.2 seconds, open by 1.4.
        t.Host.RunSeconds(1.2f);
        Assert.False(t.Map.manualView!.ActiveInHierarchy);
        t.Host.RunSeconds(0.2f);
        Assert.True(t.Map.manualView!.ActiveInHierarchy);
        Assert.Null(t.World.Find("EnemyAlert")); // the alert never stands over the manual
        Assert.Equal(1, t.State.tutorialFlag);

        t.Map.manualView!.SetActive(false);
        t.Battle.Win();
        t.Host.Tap("MapMenuView/NextButton");
        t.RunToPlayer();
        Assert.Equal(2, t.Battle.Battles.Count);
        // Two seconds is well past the 1.4 within which the manual opened the first time, so a
        // second opening would be seen.
        t.Host.RunSeconds(2);
        Assert.False(t.Map.manualView!.ActiveInHierarchy);
    }

    [Fact]
    public void A_random_encounter_never_opens_the_manual()
    {
        using var t = Run(0, ("random7", "", new int[0]));
        Assert.Single(t.Battle.Battles);
        t.Host.RunSeconds(2);
        Assert.False(t.Map.manualView!.ActiveInHierarchy);
        // The flag stays at 0 because only the fixed battle sets it to 1.
        Assert.Equal(0, t.State.tutorialFlag);
    }

    [Theory]
    [InlineData(3, "Music/Gin")]
    [InlineData(4, "Music/Gin")]
    [InlineData(5, "Music/zan")]
    [InlineData(7, "Music/zan")]
    [InlineData(9, "Music/zan")]
    [InlineData(10, "Music/10")]
    public void A_normal_battle_plays_the_battle_music_of_its_map(int mapID, string clip)
    {
        using var t = Run(mapID, ("encount", "", new[] { 0 }));
        Assert.Equal(clip, LastMusic(t));
    }

    /// <summary>
    /// The operations are found by name through reflection, so they must stay public on
    /// `MapManager`; renaming one breaks this test at run time, not at compile time.
    /// </summary>
    [Theory]
    [InlineData("BossEncount", "Music/senou")]
    [InlineData("NecroEncount", "Music/genou")]
    [InlineData("FishEncount", "Music/blue")]
    [InlineData("LastBattle", "Music/4")]
    public void Boss_battles_bring_their_own_music_and_the_wave_monsters(string operation, string clip)
    {
        // A "walk" starts no battle itself, so the single battle recorded comes from the invoked
        // operation, which takes the wave's monster 17. Map 4 normally plays "Music/Gin", so the
        // boss clip cannot be mistaken for it.
        using var t = Run(4, ("walk", "", new[] { 17 }), ("walk", "", new int[0]));
        typeof(MapManager).GetMethod(operation)!.Invoke(t.Map, null);
        Assert.Equal(new[] { 17 }, Assert.Single(t.Battle.Battles));
        Assert.NotNull(t.World.Find("BossAlert"));
        Assert.True(t.Map.footerView!.ActiveInHierarchy);
        Assert.Equal(clip, LastMusic(t));
        t.Host.RunSeconds(2);
        Assert.Null(t.World.Find("BossAlert")); // the alert removes itself
    }
}
