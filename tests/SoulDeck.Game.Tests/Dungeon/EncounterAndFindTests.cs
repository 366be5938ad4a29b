using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

public class EncounterAndFindTests
{
    /// <summary>A run of one wave of <paramref name="type"/> on map 0 whose wave draw is <paramref name="r"/>, then the given draws.</summary>
    private static MapTestHost Run(string type, int r, int[] draws, Action<MapManager>? configure = null, int[]? monsters = null)
    {
        var t = new MapTestHost
        {
            EventTable = MapTestHost.Table((type, "", monsters ?? new int[0]), ("walk", "", new int[0])),
            Configure = configure,
        };
        t.Random.Queue(new[] { r }.Concat(draws).ToArray());
        t.Enter(MapTestHost.Quest("Collection", 0, new List<int> { 0, 1 }, 1));
        t.RunToPlayer();
        return t;
    }

    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(89, 2)]
    [InlineData(90, 3)]
    public void A_random_encounter_meets_one_to_three_monsters_of_the_map(int a, int count)
    {
        using var t = Run("random7", 0, new[] { a, 2, 0, 1 });
        var enemies = Assert.Single(t.Battle.Battles);
        // map 0 offers monsters 0, 1 and 2; the draws pick positions 2, 0, 1 of that list in turn
        Assert.Equal(new[] { 2, 0, 1 }.Take(count), enemies);
        Assert.True(t.Map.footerView!.ActiveInHierarchy);
        Assert.Contains(t.Audio.Records, r => r.Clip == "Music/Gin");
        Assert.Contains((0, 3), t.Random.Ranges);
    }

    [Fact]
    public void A_map_with_a_single_monster_always_meets_that_one()
    {
        using var t = Run("random7", 0, new[] { 95 }, map => map.appearMonsterList!.monsterList[0].appearMonsters = new List<int> { 4 });
        Assert.Equal(new[] { 4, 4, 4 }, Assert.Single(t.Battle.Battles));
    }

    [Theory]
    [InlineData(64, 0, "ミドリ草")]
    [InlineData(65, 1, "ツノウサギの角")]
    [InlineData(89, 1, "ツノウサギの角")]
    [InlineData(90, 2, "朝露の花")]
    public void A_find_gives_one_piece_of_the_common_uncommon_or_rare_material(int r, int material, string name)
    {
        using var t = Run("drop", 0, new[] { r }, null);
        Assert.True(t.Host.IsShown("DropView"));
        // the material, how many were found and how many the party holds now
        Assert.Equal(name + " ×1 を手に入れた\n（持っている数 1）", t.World.Find("DropItemName")!.GetComponent<Text>()!.Value);
        Assert.Equal(1, t.State.materialsCount[material]);
        Assert.Equal(1, t.State.materialsCount.Sum());
        Assert.False(t.Host.IsShown("MapMenuView"));

        // the message stays long enough to read, closes itself, and the map menu follows (never both at once)
        t.Host.RunSeconds(DropView.FindSeconds - 0.1f);
        Assert.True(t.Host.IsShown("DropView"));
        Assert.False(t.Host.IsShown("MapMenuView"));
        t.Host.RunSeconds(0.2f);
        Assert.False(t.Host.IsShown("DropView"));
        Assert.True(t.Host.IsShown("MapMenuView"));
    }

    [Fact]
    public void The_clear_view_lists_the_materials_found_on_the_run()
    {
        using var t = Run("drop", 0, new[] { 10 }, null);
        // as if the party had set out holding two: the one found makes three, and only the one is told
        t.State.materialsCount[0] = 2;
        t.Map.runStart = RunSummary.Take(t.State);
        t.State.materialsCount[0] = 3;
        for (int frame = 0; frame < 60 * 30 && !t.Host.IsShown("ClearView"); frame++)
        {
            if (t.Host.IsShown("MapMenuView")) t.Map.NextWave();
            t.Host.Step();
        }
        Assert.True(t.Host.IsShown("ClearView"));
        _ = t.Host.Frame; // laid out, then fitted to its box
        t.Host.Step();
        _ = t.Host.Frame;
        var summary = t.Map.clearView!.GetComponent<DungeonClearView>()!.summaryText!;
        Assert.EndsWith("\n見つけた素材：ミドリ草 ×1", summary.Value);
        // three lines, inside the box the view gives them
        Assert.Equal(3, summary.Lines.Count);
        Assert.True(summary.Lines.Count * summary.LineHeight <= summary.Rect.LocalRect.Height + 0.5f, $"{summary.FontSize} {summary.LineHeight} {summary.Rect.LocalRect}");
    }

    [Fact]
    public void Enter_goes_on_from_the_message_once_it_has_been_up_a_moment_but_not_at_once()
    {
        using var t = Run("drop", 0, new[] { 10 }, null);
        Assert.True(t.Host.IsShown("DropView"));
        t.Host.Key(Key.Enter); // the press that went on from the menu before must not skip the message unread
        t.Host.Step();
        Assert.True(t.Host.IsShown("DropView"));
        t.Host.RunSeconds(DropView.MinSeconds);
        t.Host.Key(Key.Enter);
        t.Host.Step();
        Assert.False(t.Host.IsShown("DropView"));
        Assert.True(t.Host.IsShown("MapMenuView"));
        t.Host.RunSeconds(DropView.FindSeconds); // the message's own timer does not close the wave a second time
        Assert.True(t.Host.IsShown("MapMenuView"));
    }

    [Fact]
    public void The_fairy_heals_a_quarter_clamped_to_the_maximum_and_closes_the_wave()
    {
        using var t = Run("random", 0, new int[0], map =>
        {
            var f = (TestFighter)map.characters[0];
            f.HP = 80;
            f.SP = 2;
            var g = (TestFighter)map.characters[1];
            g.MaxHP = 200;
            g.HP = 10;
            g.SP = 0;
        });
        Assert.Equal(DropView.FairyMessage, t.World.Find("DropItemName")!.GetComponent<Text>()!.Value);
        var a = (TestFighter)t.Map.characters[0];
        var b = (TestFighter)t.Map.characters[1];
        Assert.Equal((85, 4), (a.HP, a.SP));  // 21 added and clamped; 2 added
        Assert.Equal((60, 2), (b.HP, b.SP));
        Assert.NotNull(a.GameObject.Find("HealEffect"));
        t.Host.RunSeconds(DropView.ShowSeconds + 0.1f);
        Assert.True(t.Host.IsShown("MapMenuView"));
        Assert.All(t.Map.characters, c => Assert.Equal(1, ((TestFighter)c).Updates));
        Assert.Null(a.GameObject.Find("HealEffect")); // the sparkle removes itself
    }

    [Theory]
    [InlineData("random5", 69, MapEventOutcome.Fairy)]
    [InlineData("random5", 70, MapEventOutcome.Nothing)]
    [InlineData("random6", 40, MapEventOutcome.Nothing)]
    public void A_random_wave_that_gives_nothing_says_so_then_shows_the_map_menu(string type, int r, MapEventOutcome outcome)
    {
        using var t = Run(type, r, new int[0]);
        Assert.Equal(outcome, t.Map.CurrentOutcome);
        Assert.True(t.Host.IsShown("DropView"));
        Assert.False(t.Host.IsShown("MapMenuView"));
        if (outcome == MapEventOutcome.Nothing) Assert.Contains(DropView.NothingMessage, t.Host.Texts());
        t.Host.RunSeconds(DropView.ShowSeconds + 0.1f);
        Assert.True(t.Host.IsShown("MapMenuView"));
        Assert.Empty(t.Battle.Battles);
    }

    [Fact]
    public void A_map_without_materials_reports_it_once_and_goes_on()
    {
        using var t = Run("drop", 0, new[] { 10 }, map => map.appearMaterialList!.materialList[0].appearMaterials = new List<int> { 0 });
        Assert.True(t.Host.IsShown("MapMenuView"));
        Assert.Contains(t.Notices, n => n.Contains("素材"));
    }
}
