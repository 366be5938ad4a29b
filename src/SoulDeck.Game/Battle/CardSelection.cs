using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Click-then-click card play for the desktop: a tapped card is selected (it lights up), and the
/// next tap on a zone or on another card plays it there exactly as a drop would.
/// </summary>
public sealed class CardSelection : Behaviour
{
    public BattleManager? battleManager;
    public DragZone? attackerZone;
    public SupportDragZone? supportZone;
    public TrashDragZone? trashZone;

    public CardDrag? selected;

    public bool HasSelection => selected != null && GameObject.IsAlive(selected.GameObject) && !selected.Retired;

    /// <summary>A tap on a hand card: select it, deselect it, or merge the selected card onto it.</summary>
    public void CardTapped(CardDrag card)
    {
        // between battles the hand stays built but is not in play: the keyboard's number keys reach it
        // even then, and must neither select it nor open the card panel over the map
        if (battleManager != null && !battleManager.InBattle) return;
        card.GetComponent<SkillInfo>()?.ShowCardInfo();
        if (!card.Enabled || card.Retired) return;
        if (HasSelection && selected == card)
        {
            Cancel();
            return;
        }
        if (HasSelection)
        {
            var zone = card.GetComponent<CardDragZone>();
            var chosen = selected!;
            if (zone != null && zone.Enabled && chosen.PlayOn(v => zone.Drop(v)))
            {
                Cancel();
                return;
            }
        }
        Select(card);
    }

    public void Select(CardDrag card)
    {
        Deselect(hidePanel: false); // the panel already shows the newly tapped card
        selected = card;
        Mark(card, true);
    }

    /// <summary>Plays the selected card on the attacker, or into the duel while the duel is open.</summary>
    public bool PlaySelected()
    {
        if (!HasSelection) return false;
        var card = selected!;
        bool duelOpen = battleManager?.supportView?.ActiveInHierarchy == true;
        bool ok = duelOpen && supportZone != null ? card.PlayOn(supportZone.Drop)
            : attackerZone != null && card.PlayOn(attackerZone.Drop);
        // a refused card goes back to being unpicked, as a refused drop does; the attacker has said why
        if (ok || !duelOpen) Cancel();
        return ok;
    }

    public bool PlaySelectedOn(Func<CardDrag, bool> zoneDrop)
    {
        if (!HasSelection) return false;
        bool ok = selected!.PlayOn(zoneDrop);
        if (ok) Cancel();
        return ok;
    }

    /// <summary>
    /// Drops the selection, and the card panel goes with it (Esc, a right-click, a played or refused card, the
    /// turn's end): a panel left standing with no card picked reads as if something were still chosen.
    /// </summary>
    public void Cancel() => Deselect(hidePanel: true);

    private void Deselect(bool hidePanel)
    {
        if (selected != null && GameObject.IsAlive(selected.GameObject)) Mark(selected, false);
        selected = null;
        if (hidePanel && battleManager?.skillInfoView?.GetComponent<BattleCardInfoPanel>() is { Shown: not null } panel) panel.Hide();
    }

    private static void Mark(CardDrag card, bool on)
    {
        card.GameObject.Find("Selected")?.SetActive(on);
    }
}
