using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// While a card is held (dragged or selected), lights the hand card under the pointer that would take it
/// (same element: the two merge), so the player sees where the card goes; the attacker's own hint then
/// stands down, since the card would not be played there.
/// </summary>
public sealed class MergeTargetGlow : Behaviour
{
    private static readonly string[] Elements = { "火", "水", "木" };

    public BattleManager? battleManager;
    public CardSelection? selection;

    /// <summary>The hand card lit now, or null.</summary>
    public GameObject? Current { get; private set; }
    private bool currentWasOn;

    protected override void Update()
    {
        var target = Find();
        if (target == Current) return;
        if (Current != null && GameObject.IsAlive(Current)) Current.Find("Selected")?.SetActive(currentWasOn);
        Current = target;
        if (target == null) return;
        var frame = target.Find("Selected");
        currentWasOn = frame?.ActiveSelf == true;
        frame?.SetActive(true);
    }

    private GameObject? Find()
    {
        var bm = battleManager;
        if (bm == null || !bm.Planning || bm.handView == null) return null;
        var held = World.Input.DraggedObject?.GetComponent<CardDrag>()
            ?? (selection?.HasSelection == true ? selection.selected : null);
        var heldCard = held?.GetComponent<SkillInfo>()?.card;
        if (held == null || heldCard == null || Array.IndexOf(Elements, heldCard.element) < 0) return null;
        var p = World.Input.Position;
        foreach (var v in bm.handView.Children)
        {
            if (v == held.GameObject || !GameObject.IsAlive(v) || !v.ActiveSelf) continue;
            if (!v.Rect.WorldRect.Contains(p)) continue;
            return v.GetComponent<SkillInfo>()?.card?.element == heldCard.element ? v : null;
        }
        return null;
    }
}
