using SoulDeck.Game.Story;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>
/// Plays a map run as a simple player would, through the screen's own controls: reads every talk line,
/// closes the manual, plays the dearest attack card it can pay for (or draws and passes), bets on the
/// side of 50 in each duel, keeps every soul it may, and goes on at each map menu, until the clear view or
/// the game-over panel is up.
/// </summary>
internal sealed class MapAutoPlayer
{
    private readonly HeadlessHost host;
    private readonly World world;

    public MapAutoPlayer(HeadlessHost host)
    {
        this.host = host;
        world = host.World;
    }

    public int Battles { get; private set; }
    public int MapMenus { get; private set; }
    public List<string> Talks { get; } = new();

    /// <summary>Goes on at the map menu with Enter instead of the mouse.</summary>
    public bool MenuByKeys { get; set; }

    /// <summary>The player's one-line choice for the monsters of a battle, or null for the built-in one.</summary>
    public Func<BattleManager, SkillInfo?>? ChooseCard { get; set; }

    private MapManager Map => world.Find("MapManager")!.GetComponent<MapManager>()!;
    private BattleManager Battle => world.FindComponent<BattleManager>()!;

    public bool Cleared => Map.clearView!.ActiveInHierarchy;
    public bool GameOver => Battle.gameOverPanel!.ActiveInHierarchy;

    /// <summary>Plays until the clear view or the game-over panel; false if the run stalls.</summary>
    public bool Play(float maxSeconds = 1200)
    {
        bool wasInBattle = false;
        int idle = 0;
        for (int frame = 0; frame < maxSeconds * 60; frame++)
        {
            if (Cleared || GameOver) return true;
            bool acted = Act();
            if (Battle.InBattle && !wasInBattle) Battles++;
            wasInBattle = Battle.InBattle;
            host.Step(acted ? 2 : 1);
            idle = acted ? 0 : idle + 1;
            if (idle > 60 * 60) return false; // a minute with nothing to do: stalled
        }
        return false;
    }

    private bool Act()
    {
        var bm = Battle;
        var talk = world.Find(StoryTalkWindow.ObjectName)?.GetComponent<StoryTalkWindow>();
        if (talk is { IsShown: true })
        {
            if (talk.IsTyping) { talk.Advance(); return true; }
            if (Talks.Count == 0 || Talks[^1] != talk.Line) Talks.Add(talk.Line);
            host.Tap(talk.GameObject);
            return true;
        }
        var manual = Map.manualView;
        if (manual != null && manual.ActiveInHierarchy)
        {
            manual.GetComponent<BattleTutorialView>()?.Close();
            return true;
        }
        var soul = bm.soulManager;
        if (soul != null && soul.Offering)
        {
            if (soul.getButton is { IsInteractable: true } && soul.getButton.GameObject.ActiveInHierarchy) soul.SoulGet();
            else soul.Cancel();
            return true;
        }
        var duel = bm.HighLow;
        if (duel != null && duel.AwaitingBet && duel.GameObject.ActiveInHierarchy)
        {
            if (duel.EnemyGuts >= 50) duel.LowButton(); else duel.HighButton();
            return true;
        }
        if (bm.Planning)
        {
            var pick = ChooseCard?.Invoke(bm) ?? Strongest(bm);
            var selection = world.FindComponent<CardSelection>();
            var drag = pick?.GetComponent<CardDrag>();
            if (pick != null && selection != null && drag != null)
            {
                selection.CardTapped(drag);
                if (selection.PlaySelected()) return true;
                selection.Cancel();
            }
            bm.DrawEnd();
            return true;
        }
        if (Map.mapMenuView!.ActiveInHierarchy)
        {
            MapMenus++;
            if (MenuByKeys) host.Key(SoulDeck.Engine.Input.Key.Enter);
            else host.Tap("MapMenuView/NextButton");
            return true;
        }
        return false;
    }

    private static SkillInfo? Strongest(BattleManager bm)
    {
        int sp = bm.players[0].SP;
        return bm.HandInfos()
            .Where(i => i.card is AttackSkillCard && i.card.cost <= sp && i.GameObject.GetComponent<Image>()?.Color.A != 0)
            .OrderByDescending(i => i.card!.cost)
            .FirstOrDefault();
    }
}
