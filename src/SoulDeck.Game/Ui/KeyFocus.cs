using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// A window's controls picked from the keyboard: Tab goes to the next control in the order the window lays them
/// out (the close control last), the arrows to the nearest control that way, Enter or Space presses the picked one
/// as a click would (a refused control stays refused; its tip says why). The picked control shows its hover look,
/// the gold rim of a picked thing around it and its tip against it; inside a scroll list the list scrolls to it.
/// The first key of a window with nothing picked only picks its first control, so a key never presses something
/// the player has not seen marked.
/// </summary>
public sealed class KeyFocus : Component
{
    public const string RimName = "KeyFocusRim";

    /// <summary>The control picked now (null: none, or it has gone).</summary>
    public Button? Focused => IsUsable(focused) ? focused : null;

    private Button? focused;
    private GameObject? rim;
    private long pressesAtPick;

    /// <summary>
    /// Lets go of the pick once the mouse has pressed since it was made: the player went on with the pointer, so the
    /// gold rim does not stay on one control while another is clicked (two controls looking picked). Called by the
    /// window's behaviour each frame.
    /// </summary>
    public void FollowPointer()
    {
        if (focused != null && World.Input.PointerPresses != pressesAtPick) Clear();
    }

    /// <summary>The control the first key picks (the window's first control when unset or gone).</summary>
    public Func<Button?>? start;

    /// <summary>Controls the keys pass over (the quest board's maps not open yet).</summary>
    public Func<Button, bool>? passOver;

    /// <summary>Heard each time a control is picked (a tab that shows its page when picked, say).</summary>
    public Action<Button>? picked;

    /// <summary>The controls the keys move over now, in Tab order.</summary>
    public List<Button> Controls()
    {
        // rows made since the last frame (a list refilled by the key before) have their places only after a layout
        FrameBuilder.Layout(World);
        var all = new List<Button>();
        Button? close = null;
        foreach (var b in GameObject.GetComponentsInChildren<Button>())
        {
            if (b.GameObject == GameObject || !GameObject.IsAlive(b.GameObject) || !b.GameObject.ActiveInHierarchy || InInnerWindow(b.GameObject)) continue;
            if (b.GameObject.Name == "CloseButton" && close == null) close = b;
            else if (passOver?.Invoke(b) != true) all.Add(b);
        }
        if (close != null) all.Add(close);
        return all;
    }

    /// <summary>A window built inside this one (its own dim) keeps its controls to itself.</summary>
    private bool InInnerWindow(GameObject o)
    {
        for (var p = o.Parent; p != null && p != GameObject; p = p.Parent)
            if (p.GetComponent<TipClear>() != null) return true;
        return false;
    }

    /// <summary>Takes Tab, the arrows, Enter and Space; true when the key was taken.</summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Tab:
            {
                var list = Controls();
                if (list.Count == 0) return false;
                Pick(Focused is { } f ? list[(list.IndexOf(f) + 1) % list.Count] : First(list));
                return true;
            }
            case Key.Left or Key.Right or Key.Up or Key.Down:
            {
                var list = Controls();
                if (list.Count == 0) return false;
                if (Focused is not { } from) Pick(First(list));
                else if (Nearest(list, from, key) is { } next) Pick(next);
                return true;
            }
            case Key.PageUp or Key.PageDown or Key.Home or Key.End:
                return PageKey(key);
            case Key.Enter or Key.Space:
            {
                if (OpenHold.HoldsKey(GameObject, key)) return true; // taken, and nothing pressed
                if (Focused is { } f)
                {
                    f.Press();
                    return true;
                }
                var list = Controls();
                if (list.Count == 0) return false;
                Pick(First(list));
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// PageUp, PageDown, Home and End in a list of controls: the pick moves a view's worth of rows (less one, so the
    /// row picked before stays in sight), to the first or to the last row, and the list follows it. With nothing
    /// picked, they scroll the window's first list that has more than fits.
    /// </summary>
    private bool PageKey(Key key)
    {
        var list = Focused?.GameObject.GetComponentInParent<ScrollList>();
        if (Focused is not { } from || list?.view == null)
        {
            foreach (var l in GameObject.GetComponentsInChildren<ScrollList>())
                if (l.GameObject.ActiveInHierarchy && l.ScrollKey(key)) return true;
            return false;
        }
        var rows = Controls().Where(b => b.GameObject.GetComponentInParent<ScrollList>() == list).ToList();
        int at = rows.IndexOf(from);
        if (at < 0) return false;
        float rowH = MathF.Max(1, from.GameObject.Rect.LocalRect.Height);
        int page = Math.Max(1, (int)(list.view.Rect.LocalRect.Height / rowH) - 1);
        int to = key switch
        {
            Key.Home => 0,
            Key.End => rows.Count - 1,
            Key.PageUp => Math.Max(0, at - page),
            _ => Math.Min(rows.Count - 1, at + page),
        };
        Pick(rows[to]);
        return true;
    }

    /// <summary>
    /// Marks the control the first key would pick (the window's start, else its first usable control), without its
    /// tip: the window has just opened, its own words are what the player reads first.
    /// </summary>
    public void PickFirst()
    {
        var list = Controls();
        if (list.Count > 0) Pick(First(list), withTip: false);
    }

    /// <summary>
    /// Marks <paramref name="b"/> as picked (null: nothing); <paramref name="withTip"/> false marks it without its tip
    /// (a pick moved while a window lies over the control).
    /// </summary>
    public void Pick(Button? b, bool withTip = true)
    {
        if (focused != null && GameObject.IsAlive(focused.GameObject) && focused.GameObject.GetComponent<ButtonFeedback>() is { } was)
            was.focused = false;
        focused = b;
        if (b == null)
        {
            rim?.SetActive(false);
            if (tipShown != null) World.FindComponent<TipView>()?.Withdraw(tipShown);
            tipShown = null;
            return;
        }
        pressesAtPick = World.Input.PointerPresses;
        if (b.GameObject.GetComponent<ButtonFeedback>() is { } look) look.focused = true;
        b.GameObject.GetComponentInParent<ScrollList>()?.Reveal(b.GameObject);
        ShowRim(b.GameObject);
        if (withTip) ShowTip(b);
        else if (tipShown != null)
        {
            World.FindComponent<TipView>()?.Withdraw(tipShown);
            tipShown = null;
        }
        picked?.Invoke(b);
    }

    // the window's own start, else its first control that can be pressed now
    private Button First(List<Button> list) =>
        start?.Invoke() is { } s && list.Contains(s) ? s : list.FirstOrDefault(b => b.IsInteractable) ?? list[0];

    /// <summary>Lets go of the picked control (another cursor of the window has moved).</summary>
    public void Clear()
    {
        if (focused != null) Pick(null);
    }

    private HoverTip? tipShown;

    private void ShowTip(Button b)
    {
        var view = World.FindComponent<TipView>();
        if (view == null) return;
        if (tipShown != null) view.Withdraw(tipShown);
        tipShown = b.GameObject.GetComponent<HoverTip>();
        // a row of a list says how to click it and its tip would lie over the next rows: only a refused one says why
        if (tipShown != null && b.IsInteractable && b.GameObject.GetComponentInParent<ScrollList>() != null) tipShown = null;
        if (tipShown != null) view.Offer(tipShown, b.GameObject.Rect.WorldRect.Center);
    }

    private void ShowRim(GameObject on)
    {
        if (rim == null || !GameObject.IsAlive(rim)) rim = BuildRim(on);
        rim.SetParent(on);
        rim.SetAsLastSibling();
        // a row of a scroll list fills the list's clip, which would cut a rim standing outside it to two loose
        // lines: there the rim stands inside the row, clear of its growth under the pointer
        float edge = on.GetComponentInParent<ScrollList>() != null ? RimInset : -RimGap;
        rim.Rect.Stretch(edge, edge, edge, edge);
        rim.SetActive(true);
    }

    /// <summary>How far the rim stands outside a control.</summary>
    public const float RimGap = 5;
    public const float RimWidth = 4;

    /// <summary>How far the rim stands inside a row of a scroll list (more than a wide row grows under the pointer).</summary>
    public const float RimInset = 6;

    private static GameObject BuildRim(GameObject on)
    {
        var o = UiKit.Fill(on, RimName, -RimGap);
        Strip(o, "Top", new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), new Vec2(0, RimWidth));
        Strip(o, "Bottom", new Vec2(0, 0), new Vec2(1, 0), new Vec2(0.5f, 0), new Vec2(0, RimWidth));
        Strip(o, "Left", new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), new Vec2(RimWidth, 0));
        Strip(o, "Right", new Vec2(1, 0), new Vec2(1, 1), new Vec2(1, 0.5f), new Vec2(RimWidth, 0));
        return o;
    }

    private static void Strip(GameObject rim, string name, Vec2 min, Vec2 max, Vec2 pivot, Vec2 size)
    {
        var s = new GameObject(rim.World, name, rim);
        s.Rect.AnchorMin = min;
        s.Rect.AnchorMax = max;
        s.Rect.Pivot = pivot;
        s.Rect.AnchoredPosition = Vec2.Zero;
        s.Rect.SizeDelta = size;
        UiKit.AddImage(s, null, Palette.Rim, raycast: false);
    }

    private bool IsUsable(Button? b) =>
        b != null && GameObject.IsAlive(b.GameObject) && b.GameObject.ActiveInHierarchy && Under(b.GameObject, GameObject);

    private static bool Under(GameObject o, GameObject root)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// The control nearest to <paramref name="from"/> in the arrow's direction: the distance that way plus thrice the
    /// distance across, so the control straight on wins over a nearer one off to the side.
    /// </summary>
    private static Button? Nearest(List<Button> list, Button from, Key key)
    {
        var dir = key switch { Key.Left => new Vec2(-1, 0), Key.Right => new Vec2(1, 0), Key.Up => new Vec2(0, 1), _ => new Vec2(0, -1) };
        var a = from.GameObject.Rect.WorldRect;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in list)
        {
            if (b == from) continue;
            var r = b.GameObject.Rect.WorldRect;
            var d = r.Center - a.Center;
            float along = d.X * dir.X + d.Y * dir.Y;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // beyond the control's own edge that way, not merely its centre (rows of one list overlap across)
            float edge = dir.X != 0 ? (a.Size.X + r.Size.X) / 4 : (a.Size.Y + r.Size.Y) / 4;
            if (along < edge) continue;
            float score = along + 3 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }
}
