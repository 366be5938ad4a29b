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
                if (Hint?.GetComponent<BattleFloatEffect>() is { } f)
                {
                    f.life = float.PositiveInfinity;
                    f.rise = 0;
                }
                if (Hint != null) FitUnderMonsters(Hint, over);
            }
            else if (BattleWord.Show(over, NoTargetWord, NoTargetSub(over.GetComponent<SkillInfo>()?.card?.element), onField: false) is { } refused)
            {
                // told in the same band, clear of the monsters' gauges and the fighters' plates
                if (refused.GetComponent<BattleFloatEffect>() is { } f) f.rise = 0;
                FitUnderMonsters(refused, over);
            }
        }
        return Armed;
    }

    /// <summary>The room kept between the mode's word and the card under it, and the monsters' gauges over it.</summary>
    public const float HintMargin = 4;

    /// <summary>
    /// The mode's word stands on until the mode ends, so it must not lie on what the player reads meanwhile:
    /// it stands in the band between the hand's top and the monsters' gauges (HP bars, the target word) over
    /// the picked card, or slid along that band to the nearest spot with room under a big monster, short of
    /// the fighters' plates; shrunk to the room only when no spot has it.
    /// </summary>
    private void FitUnderMonsters(GameObject hint, GameObject card)
    {
        var bm = battleManager;
        if (bm == null) return;
        var c = card.Rect.WorldRect;
        float cardScale = card.Rect.LocalScale.Y > 0 ? card.Rect.LocalScale.Y : 1;
        float halfW = BattleWord.Box.X / 2, h = BattleWord.Box.Y;
        float floor = c.YMax + HintMargin;
        var blockers = new List<RectF>();
        void Add(GameObject? o)
        {
            if (o == null || !o.ActiveInHierarchy) return;
            var r = o.Rect.WorldRect;
            if (r.Width > 0 && r.Y >= floor) blockers.Add(r);
        }
        foreach (var e in bm.enemies)
            if (e != null && e.GameObject.ActiveInHierarchy) Add(e.hpBar?.GameObject.Parent ?? e.hpBar?.GameObject);
        Add(bm.targetTag);
        Add(bm.lockTagObj);
        float rightEnd = SoulDeck.Engine.Hosting.World.LayoutWidth;
        foreach (var p in bm.players)
            if (p?.display?.Find("Plate") is { ActiveInHierarchy: true } plate) rightEnd = Math.Min(rightEnd, plate.Rect.WorldRect.X);
        float Ceiling(float x) => blockers.Where(r => r.XMax > x - halfW && r.X < x + halfW).Select(r => r.Y - HintMargin).DefaultIfEmpty(float.MaxValue).Min();
        var spots = new List<float> { c.Center.X };
        foreach (var r in blockers)
        {
            spots.Add(r.XMax + HintMargin + halfW);
            spots.Add(r.X - HintMargin - halfW);
        }
        float x = c.Center.X, scale = 1;
        var roomy = spots.Where(sx => sx - halfW >= HintMargin && sx + halfW <= rightEnd - HintMargin && Ceiling(sx) - floor >= h)
            .OrderBy(sx => Math.Abs(sx - c.Center.X)).ToList();
        if (roomy.Count > 0) x = roomy[0];
        else scale = Math.Clamp((Ceiling(x) - floor) / h, 0.6f, 1f);
        // the word is the card's child: its place and size are given in the card's own units
        hint.Rect.LocalScale = new Vec2(scale / cardScale, scale / cardScale);
        hint.Rect.AnchoredPosition = new Vec2((x - c.Center.X) / cardScale, (c.YMax - c.Center.Y + HintMargin + h * scale / 2) / cardScale);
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
