using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The layer the battle's floating words stand on (damage numbers, "見切り！", the level-up banners): in front
/// of the duel panel and the victory window, so nothing that opens at the same moment hides them. A word is
/// placed over whoever it happened to, then moved clear of the words still up (upwards first, else
/// downwards) and of the open duel panel or victory window (beside them, on the side with room),
/// so that a blow's number, a dodge and two level-ups read one by one instead of piling on one spot.
/// </summary>
public sealed class BattleCallouts : Behaviour
{
    public const string LayerName = "Callouts";
    public const float Gap = 6;
    /// <summary>The field between the header and the hand: no word is placed outside it.</summary>
    public const float FieldTop = 640, FieldBottom = 176, FieldLeft = 4, FieldRight = 1276;

    /// <summary>Windows a word must not be laid over (the duel panel, the victory window): the view that shows it and where it stands.</summary>
    public readonly List<(GameObject view, RectF area)> keepOut = new();

    private readonly List<(GameObject o, RectF r)> live = new();

    /// <summary>The layer of the battle <paramref name="inside"/> belongs to, or null outside a battle screen.</summary>
    public static BattleCallouts? Of(GameObject inside)
    {
        for (var o = inside; o != null; o = o.Parent)
        {
            if (o.Name != Screen.BattleScreen.RootName) continue;
            return o.Find(LayerName)?.GetComponent<BattleCallouts>();
        }
        return null;
    }

    /// <summary>
    /// Moves <paramref name="floater"/> onto the layer, centred at <paramref name="over"/>'s centre plus
    /// <paramref name="offset"/>, then clear of the other words and of the shown windows.
    /// <paramref name="box"/> is the part of it that must stay clear (below and above its centre),
    /// <paramref name="rise"/> how far it climbs while it is up.
    /// </summary>
    /// <param name="evenHidden">
    /// How many of the windows (in the order of <see cref="keepOut"/>: the duel, then the victory) it keeps
    /// clear of even while they are hidden, since they may open a moment later: a fighter's words keep clear
    /// of the duel (it opens after a dodge), a level-up of both (the victory follows the last blow).
    /// </param>
    public RectF Place(GameObject floater, GameObject over, Vec2 offset, Vec2 box, float below, float rise, int evenHidden = 0) =>
        PlaceAt(floater, over.Rect.WorldRect.Center + offset, box, below, rise, evenHidden);

    /// <summary>
    /// The column the level-up banners stand in, one under the other: the field's left side, where the
    /// monsters stood (a level-up comes with the last blow, so none is left there), beside the victory window.
    /// </summary>
    public RectF PlaceInColumn(GameObject floater, Vec2 box, float below, float rise, int evenHidden = 0) =>
        PlaceAt(floater, new Vec2(FieldLeft + ColumnMargin + box.X / 2, FieldTop - rise - (box.Y - below)), box, below, rise, evenHidden);

    /// <summary>How far the column stands in from the field's left edge.</summary>
    public const float ColumnMargin = 14;

    /// <summary>As <see cref="Place"/>, from a given centre.</summary>
    public RectF PlaceAt(GameObject floater, Vec2 c, Vec2 box, float below, float rise, int evenHidden = 0)
    {
        live.RemoveAll(e => !GameObject.IsAlive(e.o));
        // the rectangle the word covers over its life: from its lowest line to its top once risen
        RectF At(Vec2 p) => new(p.X - box.X / 2, p.Y - below, box.X, box.Y + rise);
        var r = At(c);
        // a word over a tall fighter would rise into the header: it starts low enough to stay on the field
        if (r.YMax > FieldTop) r = r with { Y = FieldTop - r.Height };
        r = ClearOfWindows(r, evenHidden);
        r = ClearOfWords(r);
        var centre = new Vec2(r.X + box.X / 2, r.Y + below);
        floater.SetParent(GameObject);
        floater.Rect.Place(Vec2.Zero, centre, floater.Rect.SizeDelta, Vec2.Half);
        live.Add((floater, r));
        return r;
    }

    /// <summary>
    /// A window of <see cref="keepOut"/> has just opened (the victory window after the last blow): the words still up
    /// that lie over it go, so the blow's word does not stand across the window's question. Words placed clear of it
    /// (the level-ups) stay.
    /// </summary>
    public void ClearFor(GameObject view)
    {
        live.RemoveAll(e => !GameObject.IsAlive(e.o));
        foreach (var (v, k) in keepOut)
        {
            if (v != view) continue;
            foreach (var (o, r) in live)
                if (Overlap(r, k)) o.SetActive(false);
        }
        live.RemoveAll(e => !e.o.ActiveSelf);
    }

    private RectF ClearOfWindows(RectF r, int evenHidden)
    {
        for (int i = 0; i < keepOut.Count; i++)
        {
            var (view, k) = keepOut[i];
            if (i >= evenHidden && !view.ActiveInHierarchy) continue;
            if (!Overlap(r, k)) continue;
            // beside the window on the side the word moves less to (the duel stands over the fighters, so
            // their words go to its left, between them and the monsters), else the side with room, else
            // as far as the screen lets it
            float right = k.XMax + Gap, left = k.X - Gap - r.Width;
            bool rightFits = right + r.Width <= FieldRight, leftFits = left >= FieldLeft;
            bool toRight = rightFits && leftFits ? right - r.X <= r.X - left
                : rightFits || (!leftFits && FieldRight - k.XMax > k.X - FieldLeft);
            r = r with { X = toRight ? Math.Min(right, FieldRight - r.Width) : Math.Max(left, FieldLeft) };
        }
        return r;
    }

    private RectF ClearOfWords(RectF start)
    {
        // upwards from where it belongs, then downwards: the first spot no other word covers
        var r = start;
        for (int i = 0; i < 8; i++)
        {
            var hit = FirstOverlap(r);
            if (hit == null) return r;
            r = r with { Y = hit.Value.YMax + Gap };
            if (r.YMax > FieldTop) break;
        }
        r = start;
        for (int i = 0; i < 8; i++)
        {
            var hit = FirstOverlap(r);
            if (hit == null) return r;
            r = r with { Y = hit.Value.Y - Gap - r.Height };
            if (r.Y < FieldBottom) break;
        }
        // nowhere clear: the word stands where it belongs, over the others, and the newest is drawn last
        return start;
    }

    private RectF? FirstOverlap(RectF r)
    {
        foreach (var e in live)
            if (Overlap(r, e.r)) return e.r;
        return null;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
