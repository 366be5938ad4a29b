using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Plays a little of a loaded game: takes a map quest (the one the story has reached, or the given one),
/// enters the map run and plays it as a simple player would, through the screen's controls, for a number
/// of frames. Stops early at the clear view, the game-over panel or a return to the title.
/// </summary>
public static class LittlePlay
{
    /// <returns>The frames played.</returns>
    public static int Run(HeadlessHost host, int frames, int? questID = null)
    {
        var world = host.World;
        var data = GameData.instanceGD;
        var quests = QuestDatabase.instanceQDB?.quest;
        if (data == null || !data.IsLoaded || quests == null || quests.Count == 0) return 0;
        int q = questID ?? Math.Clamp(data.clearMap, 0, Math.Min(9, quests.Count - 1));
        data.nowQuest = quests[Math.Clamp(q, 0, quests.Count - 1)];
        world.LoadScene(SceneNames.Battle);
        host.Step();
        BattleAutoPlayer? player = null;
        BattleManager? battle = null;
        for (int frame = 0; frame < frames; frame++)
        {
            if (world.SceneName != SceneNames.Battle) return frame;
            battle ??= world.FindComponent<BattleManager>();
            if (battle != null && player == null) player = new BattleAutoPlayer(battle);
            bool acted = Act(host, world, battle, player);
            host.Step();
            var map = world.FindComponent<MapManager>();
            if (map?.clearView is { ActiveInHierarchy: true }) return frame;
            if (battle?.gameOverPanel is { ActiveInHierarchy: true }) return frame;
            _ = acted;
        }
        return frames;
    }

    private static bool Act(HeadlessHost host, World world, BattleManager? battle, BattleAutoPlayer? player)
    {
        var talk = world.Find(TalkWindow.ObjectName)?.GetComponent<TalkWindow>();
        if (talk is { IsShown: true })
        {
            if (talk.IsTyping) talk.Advance();
            else host.Tap(talk.GameObject);
            return true;
        }
        var map = world.FindComponent<MapManager>();
        if (map?.manualView is { ActiveInHierarchy: true } manual)
        {
            manual.GetComponent<BattleTutorialView>()?.Close();
            return true;
        }
        if (player != null && player.Act()) return true;
        if (battle != null && battle.Planning)
        {
            battle.DrawEnd();
            return true;
        }
        if (map?.mapMenuView is { ActiveInHierarchy: true })
        {
            host.Tap("MapMenuView/NextButton");
            return true;
        }
        return false;
    }
}
