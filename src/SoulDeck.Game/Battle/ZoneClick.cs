using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A tap on a drop zone plays the selected card there, as dropping it would; right-click cancels.</summary>
public sealed class ZoneClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        var selection = World.FindComponent<CardSelection>();
        if (selection == null) return;
        if (e.Button == PointerButton.Right)
        {
            selection.Cancel();
            return;
        }
        var attacker = GameObject.GetComponent<DragZone>();
        var support = GameObject.GetComponent<SupportDragZone>();
        var trash = GameObject.GetComponent<TrashDragZone>();
        // a card the attacker refuses is unpicked, as with Enter: the attacker says why where its panel stood
        if (attacker != null && !selection.PlaySelectedOn(attacker.Drop)) selection.Cancel();
        else if (support != null) selection.PlaySelectedOn(support.Drop);
        else if (trash != null) selection.PlaySelectedOn(trash.Drop);
    }
}
