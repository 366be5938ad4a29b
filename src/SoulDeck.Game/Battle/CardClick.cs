using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A tap on a hand card: the card information, and the desktop's click-then-click selection; right-click cancels.</summary>
public sealed class CardClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (World.FindComponent<BattleKeyboard>()?.TalkHoldsKeys() == true) return;
        var selection = World.FindComponent<CardSelection>();
        if (e.Button == PointerButton.Right)
        {
            selection?.Cancel();
            return;
        }
        var drag = GameObject.GetComponent<CardDrag>();
        if (drag == null) return;
        if (selection != null) selection.CardTapped(drag);
        else GameObject.GetComponent<SkillInfo>()?.ShowCardInfo();
    }
}
