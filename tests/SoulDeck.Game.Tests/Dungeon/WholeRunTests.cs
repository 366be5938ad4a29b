/*
 * Plays quest 0 with the real battle switched on and checks what the run leaves in the party
 * records, the views and the audio record. Each test builds a MapTestHost with a fixed seed,
 * enters the quest and gives its host to a MapAutoPlayer. Play drives the run and returns false on
 * a stall; only then do the tests read the player's counters and its Cleared or GameOver flag.
 * Values to be compared with the outcome are taken before Play, because the run changes the state
 * in place.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>Whole map runs with the game's own battle, played by the automatic player.</summary>
public class WholeRunTests
{
    [Theory]
    [InlineData(11UL)]
    [InlineData(12UL)]
    [InlineData(13UL)]
    public void Quest_0_is_played_from_the_fade_in_to_the_clear_view_and_the_party_records_follow_the_fighters(ulong seed)
    {
        using var t = new MapTestHost(seed, realBattle: true).EnterQuest(0);
        var records = t.State.players.Take(2).ToArray();
        // The records are live objects that the run writes into, so their values are copied out as
        // tuples here. Keeping only the references would compare each record with itself.
        var before = records.Select(r => (r.level, r.exp, r.capacity)).ToArray();
        int soulsBefore = t.State.monsterSouls.Sum();
        var skillsBefore = t.State.attackSkills.Select(c => c.id).ToHashSet();

        var player = new MapAutoPlayer(t.Host);
        Assert.True(player.Play(), "the run stalled");
        Assert.True(player.Cleared, "the party fell on the way");

        var map = t.Map;
        // the two fixed battles and the bear; the two random waves may add battles of their own
        Assert.InRange(player.Battles, 3, 5);
        Assert.Equal(4, player.MapMenus);
        Assert.Equal("100％", map.waveText!.Value);
        Assert.Contains(player.Talks, line => line.Contains("ワイルドベア"));
        Assert.Equal(1, t.State.tutorialFlag);
        Assert.Equal(1, map.receiveQuest!.achieveNum);
        Assert.Equal("草原の報告", t.State.baseTalk);

        var fighters = map.characters.Cast<BattleCharacter>().ToArray();
        for (int i = 0; i < 2; i++)
        {
            // Fighters and records are paired by index: fighter i must have written back to
            // players[i].
            Assert.Equal((fighters[i].level, fighters[i].exp, fighters[i].capacity), (records[i].level, records[i].exp, records[i].capacity));
            // Tuples compare level first and experience second, so going from (1, 40) to (2, 5)
            // counts as growth although the experience number fell.
            Assert.True((records[i].level, records[i].exp).CompareTo((before[i].level, before[i].exp)) > 0, "no experience was written back");
        }
        // the clear view sums the run up: souls kept, each fighter's level, the skills gained
        var summary = t.Map.clearView!.GetComponent<Game.Dungeon.DungeonClearView>()!.summaryText!.Value;
        Assert.StartsWith("この探索で　ソウル +" + (t.State.monsterSouls.Sum() - soulsBefore) + "　", summary);
        for (int i = 0; i < 2; i++)
            Assert.Contains(records[i].name + (records[i].level > before[i].level ? $" Lv{before[i].level}→{records[i].level}" : $" Lv{records[i].level}"), summary);
        var gained = t.State.attackSkills.Where(c => !skillsBefore.Contains(c.id)).ToList();
        Assert.NotEmpty(gained); // the monsters' first souls bring their skills
        foreach (var c in gained) Assert.Contains(c.name, summary);
        // the bear's soul is offered last and kept: the attacker's capacity grew
        Assert.True(records[0].capacity > before[0].capacity);
        // Only the music channel is kept, so sound effects cannot count as the first or last
        // entry.
        var music = t.Audio.Records.Where(r => r.Channel == MusicManager.ChannelName).ToList();
        Assert.Equal("Music/0", music.First(r => r.Kind == AudioRecordKind.Play).Clip);
        Assert.Contains(music, r => r.Clip == "Music/senou");
        Assert.Equal(AudioRecordKind.Stop, music.Last().Kind);
    }

    [Fact]
    public void Quest_0_is_played_to_the_clear_view_with_Enter_at_every_map_menu()
    {
        using var t = new MapTestHost(11, realBattle: true).EnterQuest(0);
        var player = new MapAutoPlayer(t.Host) { MenuByKeys = true };
        Assert.True(player.Play(), "the run stalled at a map menu");
        Assert.True(player.Cleared);
        Assert.Equal(4, player.MapMenus);
    }

    [Fact]
    public void A_run_lost_in_battle_ends_on_the_game_over_panel_and_goes_back_to_the_title()
    {
        using var t = new MapTestHost(5, realBattle: true).EnterQuest(0);
        var player = new MapAutoPlayer(t.Host);
        var battle = t.World.FindComponent<BattleManager>()!;
        // The hit points are lowered only once the battle is running, so the fighters changed
        // below are the ones taking part in it.
        Assert.True(t.Host.RunUntil(() => battle.InBattle, 10));
        foreach (var f in battle.players) f.HP = 1; // one blow fells either fighter
        Assert.True(player.Play(120));
        Assert.True(player.GameOver);
        Assert.False(t.Map.mapMenuView!.ActiveInHierarchy);
        Assert.False(t.Map.clearView!.ActiveInHierarchy);

        t.Host.Tap(battle.gameOverPanel!.Find("TitleButton")!);
        // The tap only asks for the title; the scene name is read after two steps, when the change
        // has taken place.
        t.Host.Step(2);
        Assert.Equal(SceneNames.First, t.World.SceneName);
    }
}
