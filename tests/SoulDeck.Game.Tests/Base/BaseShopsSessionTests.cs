using System.Collections;
using System.Globalization;
using System.Reflection;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// One whole session through the game's own scenes and controls: the first quest taken at the base, its map
/// run played, the report, a purchase, a sale, a card put into the deck, a rank raised, a save; then back to
/// the title and on again. The state read back equals the one saved, field by field, both from the store of
/// the running game and from the save file read by a new one.
/// </summary>
public class BaseShopsSessionTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Quest_0_report_shops_deck_rank_up_save_title_continue_reads_back_the_saved_state()
    {
        using var game = new GameTestHost(11);
        var world = game.World;
        var host = game.Host;
        world.Random = new ScriptedRandom(11);
        world.Ads = new HouseAdNetwork(world);
        game.StartAtTitle();
        var state = GameData.instanceGD!;
        // a party that has met the guild: the base's first talk hands over quest 0
        state.tutorialFlag = 1;
        state.baseTalk = "BoyMeetsGirl";
        host.Tap("StartButton");
        host.Step(2);
        Assert.Equal(SceneNames.Base, world.SceneName);
        ReadTalk(host);
        var bm = Base(world);
        Assert.Equal(0, state.nowQuest?.questID);
        CloseDialogs(host, bm);

        // the run
        host.Tap(bm.questConfirmButton!.GameObject);
        host.Tap(bm.receiveQuestView!.Find("Window/Body/GoButton")!);
        host.Step(2);
        Assert.Equal(SceneNames.Battle, world.SceneName);
        var player = new MapAutoPlayer(host);
        Assert.True(player.Play(), "the run stalled");
        Assert.True(player.Cleared, "the party fell on the way");
        host.Tap("Panel/ClearView/Window/BaseButton");
        host.Step(2);
        Assert.Equal(SceneNames.Base, world.SceneName);
        if (host.IsShown("HouseAds/Interstitial"))
        {
            host.RunSeconds(5);
            host.Tap("HouseAds/Interstitial/CloseButton");
        }
        bm = Base(world);
        ReadTalk(host);
        Assert.True(host.RunUntil(() => bm.menuView!.ActiveInHierarchy, 5), "the base did not open its menu");
        CloseDialogs(host, bm);

        // the report pays 300 and saves
        host.Tap(bm.questConfirmButton!.GameObject);
        host.Tap(bm.receiveQuestView!.Find("Window/Body/ReportButton")!);
        Assert.Null(state.nowQuest);
        Assert.Equal(300, state.euro);
        Assert.Contains("はじめての依頼", state.storyFlag);
        CloseDialogs(host, bm);

        // buy a ビア, sell the first support card
        host.Tap(world.Canvas.Find("MenuView/ItemShopButton")!);
        var itemShop = bm.itemShopView!.GetComponent<ItemShop>()!;
        host.Tap(BaseWindowsFixture.Rows(itemShop.content)[1].Find("Button")!);
        Assert.Equal(200, state.euro);
        var beer = state.items.Single(c => c.id == 1);
        host.Key(Key.Escape);
        host.Tap(world.Canvas.Find("MenuView/SkillShopButton")!);
        var skillShop = bm.skillShowView!.GetComponent<SupportSkillShop>()!;
        host.Key(Key.Tab);
        host.Step();
        int supports = state.supportSkills.Count;
        host.Tap(BaseWindowsFixture.Rows(skillShop.inventory)[0].Find("Button")!);
        host.SayYes(); // the card is in the deck: the sale asks first
        Assert.Equal((300, supports - 1), (state.euro, state.supportSkills.Count));
        host.Key(Key.Escape);

        // a book from the house video, saved; the bought card into the deck and a rank raised with the book
        WatchVideo(host, bm);
        Assert.Equal(1, state.bookNum);
        host.Tap(world.Canvas.Find("MenuView/DeckButton")!);
        var deck = bm.deckView!.GetComponent<DeckView>()!;
        _ = host.Frame;
        host.Drag(deck.NodesOf(0).Single(n => n.cardData == beer).GameObject, deck.GameObject.Find("Window/Body/DeckList")!);
        Assert.Equal(1, beer.equipFlag);
        var attack = state.attackSkills[0];
        host.Tap(deck.NodesOf(1).Single(n => n.cardData == attack).GameObject);
        var detail = deck.attackSkillDetailWindow!.GetComponent<AttackSkillDetailView>()!;
        host.Tap(detail.bookButton!.GameObject);
        host.SayYes();
        Assert.Equal((2, 0), (attack.baseRank, state.bookNum));
        host.Key(Key.Escape);
        host.Key(Key.Escape);

        // the second video's gift is the save that holds all of it
        WatchVideo(host, bm);
        var saved = Record(state);
        output.WriteLine($"{saved.Count} values saved, {state.euro} ユロ, {state.bookNum} books, {player.Battles} battles");

        // back to the title, and on again
        GameData.DestoryAll();
        world.LoadScene(SceneNames.First);
        host.Step(2);
        Assert.Equal(SceneNames.First, world.SceneName);
        host.Step();
        Assert.NotSame(state, GameData.instanceGD);
        host.Tap("StartButton");
        host.Step(2);
        Assert.Equal(SceneNames.Base, world.SceneName);
        AssertSame(saved, Record(GameData.instanceGD!));

        // and a new game process reading the file
        using var next = new GameTestHost(12, game.SaveFolder).StartAtTitle();
        AssertSame(saved, Record(GameData.instanceGD!));
    }

    private static BaseManager Base(Engine.Hosting.World world) => world.Find(BaseManager.ObjectName)!.GetComponent<BaseManager>()!;

    private static void ReadTalk(Engine.Hosting.HeadlessHost host)
    {
        host.Step(3);
        var flow = host.World.Find("Flowchart")!.GetComponent<Flowchart>()!;
        for (int i = 0; i < 200 && (flow.IsRunning || Base(host.World).Fading); i++)
        {
            host.Step(3);
            var talk = host.World.Find(StoryTalkWindow.ObjectName)?.GetComponent<StoryTalkWindow>();
            if (talk is { IsShown: true })
            {
                if (talk.IsTyping) talk.Advance();
                else host.Tap(talk.GameObject);
            }
        }
        host.Step(2);
    }

    private static void CloseDialogs(Engine.Hosting.HeadlessHost host, BaseManager bm)
    {
        for (int i = 0; i < 4; i++)
            foreach (var d in new[] { bm.systemDialog, bm.questCompliteDialog, bm.saveDiaLog })
                if (d != null && d.ActiveInHierarchy && d.Find("Image/OkButton") is { } ok) host.Tap(ok);
    }

    private static void WatchVideo(Engine.Hosting.HeadlessHost host, BaseManager bm)
    {
        host.RunSeconds(1.5f); // the next video loads
        int books = GameData.instanceGD!.bookNum;
        host.Tap(host.World.Canvas.Find("MenuView/RewardButton")!);
        host.Tap(bm.rewardView!.Find("Window/Body/WatchButton")!);
        host.RunSeconds(10.2f);
        host.Tap(host.Resolve("HouseAds/RewardVideo/DoneButton"));
        host.Step();
        Assert.Equal(books + 1, GameData.instanceGD!.bookNum);
        CloseDialogs(host, bm);
    }

    /// <summary>Every saved field of the game state, by path: numbers, lists, the records and every card field.</summary>
    private static Dictionary<string, string> Record(GameData g)
    {
        var values = new Dictionary<string, string>();
        void Put(string path, object? v)
        {
            switch (v)
            {
                case null: values[path] = "null"; break;
                case string s: values[path] = s; break;
                case float f: values[path] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case int or bool: values[path] = Convert.ToString(v, CultureInfo.InvariantCulture)!; break;
                case IList list:
                    values[path + ".Count"] = list.Count.ToString(CultureInfo.InvariantCulture);
                    for (int i = 0; i < list.Count; i++) Put($"{path}[{i}]", list[i]);
                    break;
                default:
                    foreach (var field in v.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        if (field.Name != nameof(CardBaseData.targetObj)) Put(path + "." + field.Name, field.GetValue(v));
                    break;
            }
        }
        Put("pL", g.playerL);
        Put("pR", g.playerR);
        Put("pA", g.playerA);
        Put("partyMemberID", g.partyMemberID);
        Put("attackSkills", g.attackSkills);
        Put("attackSkills2", g.attackSkills2);
        Put("supportSkills", g.supportSkills);
        Put("items", g.items);
        Put("monsterSouls", g.monsterSouls);
        Put("materialsCount", g.materialsCount);
        Put("storyFlag", g.storyFlag);
        Put("euro", g.euro);
        Put("bookNum", g.bookNum);
        Put("totalEuro", g.totalEuro);
        Put("tutorialFlag", g.tutorialFlag);
        Put("clearMap", g.clearMap);
        return values;
    }

    private static void AssertSame(Dictionary<string, string> saved, Dictionary<string, string> read)
    {
        var differ = saved.Keys.Union(read.Keys)
            .Where(k => !saved.TryGetValue(k, out var a) || !read.TryGetValue(k, out var b) || a != b)
            .Select(k => $"{k}: saved {saved.GetValueOrDefault(k, "-")}, read {read.GetValueOrDefault(k, "-")}")
            .ToList();
        Assert.True(differ.Count == 0, string.Join("\n", differ.Take(20)));
    }
}
