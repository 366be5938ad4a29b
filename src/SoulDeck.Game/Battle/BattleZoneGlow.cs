using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>Lights the attacker's zone while a card is held (dragged or selected) during planning.</summary>
public sealed class BattleZoneGlow : Behaviour
{
    public BattleManager? battleManager;
    public GameObject? hint;

    private Image? image;
    private CardSelection? selection;
    private MergeTargetGlow? merge;
    private DragZone? zone;
    private TrashZoneGlow? trash;

    protected override void Update()
    {
        image ??= GameObject.GetComponent<Image>();
        selection ??= World.FindComponent<CardSelection>();
        zone ??= GameObject.GetComponent<DragZone>();
        // the card in hand: the one dragged, else the one picked; the zone lights only for a card it takes
        var held = World.Input.DraggedObject?.GetComponent<CardDrag>()
            ?? (selection?.HasSelection == true ? selection.selected : null);
        bool holding = held != null && (zone == null || zone.Takes(held));
        merge ??= World.FindComponent<MergeTargetGlow>();
        // over a hand card that would take the held card, or over the discard pile, the attacker is not where it goes
        trash ??= World.FindComponent<TrashZoneGlow>();
        bool on = holding && battleManager?.Planning == true && merge?.Current == null && trash?.Over != true;
        if (image != null) image.Color = Palette.DropLight.WithAlpha(on ? 0.16f : 0f);
        hint?.SetActive(on);
    }
}
