/*
 * Starts the game at DevBaseScene with chosen option pairs and checks the GameData and base screen
 * that result. Start clears static state, fills DevEntryOptions, enters the scene and runs the
 * host until another scene is current. The tests then read the static GameData.instanceGD, the
 * world and the notices.
 */
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Base;

public class DevBaseTests
{
    private static GameTestHost Start(params (string key, string value)[] options)
    {
        // Reset before the host is built, because the tests read their results through a static
        // instance.
        MapTestHost.ResetStatics();
        var dev = new DevEntryOptions();
        foreach (var (k, v) in options) dev.Values[k] = v;
        var t = new GameTestHost(3, dev: dev);
        t.Enter(DevBaseScene.Name);
        // Start asserts nothing about the scene reached; each test's SceneName check does that.
        t.Host.RunUntil(() => t.World.SceneName != DevBaseScene.Name, 2);
        t.Host.RunSeconds(1.2f);
        return t;
    }

    [Fact]
    public void The_development_entry_opens_the_base_with_the_chosen_state()
    {
        using var t = Start(("clearMap", "3"), ("euro", "5000"), ("books", "4"), ("quest", "16"), ("progress", "5"), ("souls", "2"));
        Assert.Equal(SceneNames.Base, t.World.SceneName);
        var data = GameData.instanceGD!;
        Assert.Equal(3, data.clearMap);
        Assert.Equal(5000, data.euro);
        Assert.Equal(4, data.bookNum);
        Assert.Equal(16, data.nowQuest!.questID);
        // Progress lands in the material slot of the accepted quest's target, so it is looked up
        // through nowQuest.
        Assert.Equal(5, data.materialsCount[data.nowQuest.targetID]);
        Assert.All(data.monsterSouls, s => Assert.Equal(2, s));
        Assert.Equal(3, data.storyFlag.Count); // the story quests of maps 0 to 2
        var bm = t.World.Find(BaseManager.ObjectName)!.GetComponent<BaseManager>()!;
        Assert.True(bm.menuView!.ActiveInHierarchy);
        Assert.True(bm.questConfirmButton!.Interactable);
        Assert.Contains("5000 ユロ", t.Host.Texts());
    }

    [Fact]
    public void A_quest_the_table_does_not_hold_is_told_and_the_base_opens_without_one()
    {
        using var t = Start(("quest", "999"));
        Assert.Equal(SceneNames.Base, t.World.SceneName);
        Assert.Contains(t.Notices, n => n.Contains("999"));
        Assert.Null(GameData.instanceGD!.nowQuest);
    }
}
