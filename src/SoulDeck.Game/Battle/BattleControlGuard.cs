using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>Keeps a battle control enabled only while the player may plan, so it reads as refused otherwise.</summary>
public sealed class BattleControlGuard : Behaviour
{
    public BattleManager? battleManager;
    public Button? button;

    protected override void Update()
    {
        if (button != null && battleManager != null) button.Interactable = battleManager.Planning;
    }
}
