using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Keeps a battle control enabled only while the player may plan, so it reads as refused otherwise, and
/// lets its tip say why it is refused.
/// </summary>
public sealed class BattleControlGuard : Behaviour
{
    public BattleManager? battleManager;
    public Button? button;

    private string? shownWhy = "\0";

    protected override void Update()
    {
        if (button == null || battleManager == null) return;
        bool planning = battleManager.Planning;
        string? why = planning ? null : WhyNot(battleManager);
        button.Interactable = planning;
        if (why == shownWhy) return;
        shownWhy = why;
        UiKit.SetEnabled(button, planning, why);
    }

    /// <summary>Why the player cannot act now, in the player's words.</summary>
    public static string WhyNot(BattleManager bm)
    {
        if (!bm.InBattle) return "戦闘中だけ使える";
        if (bm.IsGameOver || bm.players.Count == 0 || bm.players[0].dead) return "アタッカーが倒れているので使えない";
        return "いまは使えない：自分の番（カードを選ぶとき）になると使える";
    }
}
