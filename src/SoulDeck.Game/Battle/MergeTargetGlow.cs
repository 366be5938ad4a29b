using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// While a card is held (dragged or selected), lights the hand card under the pointer that would take it
/// (same element: the two merge), so the player sees where the card goes; the attacker's own hint then
/// stands down, since the card would not be played there. After M (the keyboard's merge) it lights every
/// hand card that would take the picked one until a number picks one, and says so over the picked card.
/// </summary>
public sealed class MergeTargetGlow : Behaviour
{
    private static readonly string[] Elements = { "火", "水", "木" };

    /// <summary>What the keyboard's M says over the picked card, and what it says when no card would take it.</summary>
    public const string ArmedWord = "合成", ArmedSub = "光るカードの番号で重ねる（Esc：やめる）",
        NoTargetWord = CardDragZone.RefusedWord;

    /// <summary>Why M finds nothing to merge into: a support or item card merges with nothing, an attack card needs one of its element.</summary>
    public static string NoTargetSub(string? element) => CardDragZone.Merges(element)
        ? "手札にほかの" + element + "属性のカードがない"
        : BattleCardText.ShortKind(element) + "は重ねられない";

    /// <summary>The merge mode's word over the picked card, standing until a number, another key or a let-go ends the mode.</summary>
    public GameObject? Hint { get; private set; }

    public BattleManager? battleManager;
    public CardSelection? selection;

    /// <summary>The hand card lit now under the pointer (or the first one lit after M), or null.</summary>
    public GameObject? Current => lit.Count > 0 ? lit[0].o : null;

    /// <summary>Set by the keyboard's M: every card that would take the picked one stays lit.</summary>
    public bool Armed { get; private set; }

    private readonly List<(GameObject o, bool wasOn)> lit = new();

    /// <summary>The keyboard's M: lights every card the picked one would merge into; false when there is none.</summary>
    public bool Arm()
    {
        var held = Held();
        Armed = held != null && Targets(held).Any();
        // a support or item card is picked but merges into nothing: said over it too
        var over = held?.GameObject ?? (selection?.HasSelection == true && battleManager?.Planning == true ? selection.selected?.GameObject : null);
        DropHint();
        if (over != null)
        {
            if (Armed)
            {
                // the mode stays on until a number is pressed, so its word stays too
                Hint = BattleWord.Show(over, ArmedWord, ArmedSub, onField: false);
                if (Hint?.GetComponent<BattleFloatEffect>() is { } f) f.life = float.PositiveInfinity;
            }
            else BattleWord.Show(over, NoTargetWord, NoTargetSub(over.GetComponent<SkillInfo>()?.card?.element), onField: false);
        }
        return Armed;
    }

    public void Disarm()
    {
        Armed = false;
        DropHint();
    }

    private void DropHint()
    {
        if (Hint != null && GameObject.IsAlive(Hint)) World.Destroy(Hint);
        Hint = null;
    }

    protected override void Update()
    {
        var held = Held();
        if (held == null && (Armed || Hint != null)) Disarm();
        var want = held == null ? new List<GameObject>()
            : Armed ? Targets(held).ToList()
            : UnderPointer(held) is { } one ? new List<GameObject> { one } : new List<GameObject>();
        if (want.Count == lit.Count && want.Select((o, i) => lit[i].o == o).All(x => x)) return;
        foreach (var (o, wasOn) in lit)
            if (GameObject.IsAlive(o)) o.Find("Selected")?.SetActive(wasOn);
        lit.Clear();
        foreach (var o in want)
        {
            var frame = o.Find("Selected");
            lit.Add((o, frame?.ActiveSelf == true));
            frame?.SetActive(true);
        }
    }

    private CardDrag? Held()
    {
        var bm = battleManager;
        if (bm == null || !bm.Planning || bm.handView == null) return null;
        var held = World.Input.DraggedObject?.GetComponent<CardDrag>()
            ?? (selection?.HasSelection == true ? selection.selected : null);
        var heldCard = held?.GetComponent<SkillInfo>()?.card;
        if (held == null || heldCard == null || Array.IndexOf(Elements, heldCard.element) < 0) return null;
        return held;
    }

    /// <summary>The hand cards that would take the held one (same element), left to right.</summary>
    private IEnumerable<GameObject> Targets(CardDrag held)
    {
        var element = held.GetComponent<SkillInfo>()?.card?.element;
        foreach (var v in battleManager!.handView!.Children)
        {
            if (v == held.GameObject || !GameObject.IsAlive(v) || !v.ActiveSelf) continue;
            if (v.GetComponent<SkillInfo>()?.card?.element == element) yield return v;
        }
    }

    private GameObject? UnderPointer(CardDrag held)
    {
        var p = World.Input.Position;
        var element = held.GetComponent<SkillInfo>()?.card?.element;
        foreach (var v in battleManager!.handView!.Children)
        {
            if (v == held.GameObject || !GameObject.IsAlive(v) || !v.ActiveSelf) continue;
            if (!v.Rect.WorldRect.Contains(p)) continue;
            return v.GetComponent<SkillInfo>()?.card?.element == element ? v : null;
        }
        return null;
    }
}
