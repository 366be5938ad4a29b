using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Base;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;

namespace SoulDeck.Game.AutoPlay;

/// <summary>
/// Plays the whole game on the headless host as a simple, patient player would: the title's start, the
/// opening (skipped with the scenario's own skip control), every story quest in order, a side quest of the
/// map before a story quest it lost, the reports, a look at the shops, the deck and the rank-ups after each
/// report, the final chapter, the last scene and the ending, back to the title. It acts only by pressing the
/// screen's controls through the host's pointer (and the battle through <see cref="BattleAutoPlayer"/>, which
/// uses the battle's own zones); it never sets a field of the game. The same seed plays the same game.
/// </summary>
public sealed partial class WholeGamePlayer
{
    private readonly HeadlessHost host;
    private readonly World world;
    private readonly Queue<string> recent = new();
    private IEnumerator<bool>? plan;
    private string planScene = "";
    private BattleAutoPlayer? battlePlayer;
    private BattleManager? battlePlayerFor;
    private bool wasInBattle;
    private bool endingEntered;

    public WholeGamePlayer(HeadlessHost host)
    {
        this.host = host;
        world = host.World;
    }

    /// <summary>What the run met, for the balance notes and the failure message.</summary>
    public WholeGameRecord Record { get; } = new();

    /// <summary>True once the ending has returned to the title.</summary>
    public bool Finished { get; private set; }

    /// <summary>The last actions taken, oldest first.</summary>
    public IReadOnlyCollection<string> RecentActions => recent;

    /// <summary>Plays until the ending has returned to the title; false if the game stalls or runs out of time.</summary>
    public bool Play(float maxGameMinutes = 600)
    {
        long maxFrames = (long)(maxGameMinutes * 60 * 60);
        int idle = 0;
        for (long frame = 0; frame < maxFrames && !Finished; frame++)
        {
            bool acted = Act();
            host.Step();
            Record.Frames++;
            idle = acted ? 0 : idle + 1;
            // the last scene and the credits run by themselves; elsewhere a long stand-still is a stall
            bool watching = world.SceneName is SceneNames.Last or SceneNames.Ending;
            if (idle > (watching ? 15 * 60 : 90) * 60)
            {
                Note("nothing to do for a long while");
                return false;
            }
        }
        return Finished;
    }

    /// <summary>Where the run stands, for a failure message: the scene, the quest, the wave and the last actions.</summary>
    public string Describe()
    {
        var game = GameData.instanceGD;
        var map = world.FindComponent<MapManager>();
        var lines = new List<string>
        {
            $"scene: {world.SceneName}",
            $"quest: {(game?.nowQuest is { } q ? $"{q.questID} {q.questName}" : "none")}, clearMap {game?.clearMap}",
            $"wave: {(map != null && world.SceneName == SceneNames.Battle ? map.Wave.ToString() : "-")}",
            "last actions:",
        };
        lines.AddRange(recent.Select(a => "  " + a));
        return string.Join(Environment.NewLine, lines);
    }

    private bool Act()
    {
        TrackScene();
        if (Overlay()) return true;
        if (plan == null || planScene != world.SceneName)
        {
            planScene = world.SceneName;
            plan = world.SceneName switch
            {
                SceneNames.First => TitlePlan(),
                SceneNames.Event => ScenarioPlan(),
                SceneNames.Base => BasePlan(),
                SceneNames.Battle => MapPlan(),
                _ => WaitPlan(),
            };
        }
        if (!plan.MoveNext())
        {
            plan = WaitPlan();
            return false;
        }
        return plan.Current;
    }

    private void TrackScene()
    {
        if (!Record.Scenes.Contains(world.SceneName)) Record.Scenes.Add(world.SceneName);
        if (world.SceneName == SceneNames.Ending || world.SceneName == SceneNames.Last) endingEntered = true;
        if (endingEntered && world.SceneName == SceneNames.First) Finished = true;
        if (world.SceneName == SceneNames.Battle)
        {
            var bm = world.FindComponent<BattleManager>();
            bool inBattle = bm is { InBattle: true };
            if (inBattle && !wasInBattle) Record.Battles++;
            wasInBattle = inBattle;
        }
        else wasInBattle = false;
    }

    /// <summary>What lies over any screen and asks for a press first: talk, notices, an advertisement.</summary>
    private bool Overlay()
    {
        var talk = world.Find(StoryTalkWindow.ObjectName)?.GetComponent<StoryTalkWindow>();
        if (talk is { IsShown: true })
        {
            if (!talk.IsTyping) Record.TalkLines++;
            Press(talk.GameObject, talk.IsTyping ? "talk: finish the line" : "talk: next");
            return true;
        }
        var interstitial = world.FindComponent<HouseInterstitialView>();
        if (interstitial != null && interstitial.GameObject.ActiveInHierarchy)
        {
            if (!interstitial.CanClose || interstitial.closeButton == null) return false;
            Press(interstitial.closeButton.GameObject, "advert: close");
            return true;
        }
        // the base asks before a step that spends something: this player always means it
        var ask = world.Canvas.GetComponentInChildren<BaseAsk>();
        if (ask != null && ask.GameObject.ActiveInHierarchy && ask.GameObject.Find("Image/YesButton") is { } yes && IsPressable(yes))
        {
            if (ask.question?.Value.Contains("ランク") == true) Record.RankUps++;
            Press(yes, "question: yes");
            return true;
        }
        foreach (var dialog in world.Canvas.GetComponentsInChildren<BaseDialog>())
        {
            var ok = dialog.GameObject.Find("Image/OkButton") ?? FirstButton(dialog.GameObject);
            if (ok == null || !ok.ActiveInHierarchy) continue;
            Press(ok, "notice: close");
            return true;
        }
        return false;
    }

    private IEnumerator<bool> WaitPlan()
    {
        while (true) yield return false;
    }

    private IEnumerator<bool> TitlePlan()
    {
        if (Finished) yield break;
        var start = world.Find("StartButton");
        while (start == null || !IsPressable(start))
        {
            yield return false;
            start = world.Find("StartButton");
        }
        Press(start, "title: start");
        yield return true;
        while (true) yield return false;
    }

    private IEnumerator<bool> ScenarioPlan()
    {
        var loader = world.FindComponent<SenarioLoader>();
        while (true)
        {
            var skip = loader?.skipButton;
            if (skip != null && IsPressable(skip))
            {
                Press(skip, "scenario: skip");
                yield return true;
                // the scene is leaving; wait for it
                while (true) yield return false;
            }
            yield return false;
        }
    }

    private IEnumerator<bool> MapPlan()
    {
        var map = world.FindComponent<MapManager>();
        var bm = world.FindComponent<BattleManager>();
        if (map == null || bm == null) yield break;
        Record.Runs++;
        if (GameData.instanceGD is { nowQuest: { questType: "Main" } quest } game) Record.StoryQuestStarted(quest, game);
        while (true)
        {
            if (map.clearView is { ActiveInHierarchy: true } clear)
            {
                Record.RunsCleared++;
                var home = clear.Find("Window/BaseButton");
                if (home != null) Press(home, "clear view: back to the base");
                yield return true;
                while (true) yield return false;
            }
            if (bm.gameOverPanel is { ActiveInHierarchy: true } over)
            {
                Record.GameOvers++;
                LostOnMap = GameData.instanceGD?.nowQuest?.questMapID;
                var title = world.Canvas.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "TitleButton" && IsPressable(b.GameObject));
                if (title != null) Press(title.GameObject, "game over: to the title");
                yield return title != null;
                if (title != null) while (true) yield return false;
                continue;
            }
            if (map.manualView is { ActiveInHierarchy: true } manual)
            {
                var close = manual.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "CloseButton");
                if (close != null) { Press(close.GameObject, "manual: close"); yield return true; continue; }
            }
            if (battlePlayerFor != bm)
            {
                battlePlayer = new BattleAutoPlayer(bm);
                battlePlayerFor = bm;
            }
            if (battlePlayer!.Act())
            {
                Record.BattleMoves++;
                yield return true;
                continue;
            }
            if (map.mapMenuView is { ActiveInHierarchy: true } menu)
            {
                var next = menu.Find("NextButton");
                if (next != null && IsPressable(next)) { Press(next, "map menu: next wave"); yield return true; continue; }
            }
            yield return false;
        }
    }

    /// <summary>The map of the story quest the party last fell on, until a side quest has been done.</summary>
    private int? LostOnMap { get; set; }

    private void Press(GameObject target, string what)
    {
        Note(what);
        host.TapAt(host.CenterOf(target));
    }

    private void Note(string what)
    {
        recent.Enqueue($"{Record.Frames / 60f,8:0.0}s {world.SceneName}: {what}");
        while (recent.Count > 20) recent.Dequeue();
    }

    private static bool IsPressable(GameObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        var b = o.GetComponent<Button>();
        return b == null || b.IsInteractable;
    }

    private static GameObject? FirstButton(GameObject root) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable)?.GameObject;
}
