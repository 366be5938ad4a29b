using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>Lights the attacker's zone while a card is held (dragged or selected) during planning.</summary>
public sealed class BattleZoneGlow : Behaviour
{
    public BattleManager? battleManager;
    public GameObject? hint;

    private Image? image;
    private CardSelection? selection;
    private MergeTargetGlow? merge;

    protected override void Update()
    {
        image ??= GameObject.GetComponent<Image>();
        selection ??= World.FindComponent<CardSelection>();
        bool holding = World.Input.IsDragging || selection?.HasSelection == true;
        merge ??= World.FindComponent<MergeTargetGlow>();
        // over a hand card that would take the held card, the attacker is not where it goes
        bool on = holding && battleManager?.Planning == true && merge?.Current == null;
        if (image != null) image.Color = new Color(1f, 0.95f, 0.6f, on ? 0.16f : 0f);
        hint?.SetActive(on);
    }
}
