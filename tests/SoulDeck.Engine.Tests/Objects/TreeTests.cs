/*
 * Checks the object tree of a world: lookup, sibling order, lifecycle calls and copying. A probe
 * component logs each lifecycle call and holds references of several kinds, so the tests can
 * compare the exact order of calls and see where a copy's references point. Some effects come at
 * once and others wait for the next Step or for the end of a build scope, so the place of each
 * Step in a test matters.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Objects;

public class TreeTests
{
    /// <summary>
    /// Each field is a different form of reference that a copy has to deal with: a single object, a
    /// list, single rectangles and an array.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Log = new();
        public GameObject? Buddy;
        public List<GameObject> Friends = new();
        public RectTransform? OwnRect, ChildRect, OutsideRect;
        public RectTransform[] Rects = Array.Empty<RectTransform>();
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Find_by_name_path_and_tag_skips_hidden_and_destroyed()
    {
        var w = new World();
        var a = w.CreateObject("A");
        var b = new GameObject(w, "B", a) { Tag = "T" };
        var c = new GameObject(w, "C", b);
        // The world's search takes a path from the top or a bare name, while an object's own
        // search takes a path relative to itself.
        Assert.Same(c, w.Find("A/B/C"));
        Assert.Same(c, a.Find("B/C"));
        Assert.Same(b, w.FindWithTag("T"));
        b.SetActive(false);
        Assert.Null(w.Find("C"));
        Assert.Null(w.FindWithTag("T"));
        Assert.Same(c, a.Find("B/C")); // a child by path finds hidden children, as templates need
        b.SetActive(true);
        w.Destroy(b);
        // Destroy takes effect in two stages: the object stops counting as alive at once, but it
        // and its children are marked destroyed and taken out of the tree in the next step.
        Assert.False(GameObject.IsAlive(b));
        w.Step(1 / 60f);
        Assert.True(b.IsDestroyed && c.IsDestroyed);
        Assert.Null(w.Find("B"));
        Assert.Empty(a.Children);
    }

    [Fact]
    public void Sibling_order_and_reparenting()
    {
        var w = new World();
        var p = w.CreateObject("P");
        var x = new GameObject(w, "X", p);
        var y = new GameObject(w, "Y", p);
        var z = new GameObject(w, "Z", p);
        z.SetAsFirstSibling();
        Assert.Equal(new[] { "Z", "X", "Y" }, p.Children.Select(o => o.Name));
        // An index past the end is cut to the last place: from Z, X, Y the move gives Z, Y, X, so
        // X ends at 2.
        x.SetSiblingIndex(5);
        Assert.Equal(2, x.GetSiblingIndex());
        p.SetParent(x); // a cycle is refused
        // CreateObject had put P under the canvas, and the refused move leaves it there without
        // throwing.
        Assert.Same(w.Canvas, p.Parent);
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_hiding_toggles_enable()
    {
        var w = new World();
        var o = w.CreateObject("O");
        var probe = o.AddComponent<Probe>();
        w.Step(0.016f);
        o.SetActive(false);
        w.Step(0.016f);
        o.SetActive(true);
        w.Destroy(o);
        w.Step(0.016f);
        // Awake and enable come from AddComponent, start and update from the first step. The
        // second step adds nothing because the object is hidden. Destroy is carried out at the end
        // of the third step, so one more update comes before disable and destroy, and start is not
        // repeated after showing.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy" }, probe.Log);
    }

    [Fact]
    public void Awake_waits_until_the_build_is_complete_so_references_are_set()
    {
        var w = new World();
        Probe? seen = null;
        // Inside the scope AddComponent holds back awake and enable; they run when the scope is
        // disposed. Code that builds a tree can therefore set references after adding a component
        // and still have them ready in Awake.
        using (w.BeginBuild())
        {
            var o = w.CreateObject("O");
            seen = o.AddComponent<Probe>();
            Assert.Empty(seen.Log);
        }
        Assert.Equal(new[] { "awake", "enable" }, seen.Log);
    }

    [Fact]
    public void Copy_is_deep_and_repoints_references_inside_the_copied_tree()
    {
        var w = new World();
        var outside = w.CreateObject("Outside");
        var t = w.CreateObject("Template");
        var child = new GameObject(w, "Child", t);
        var img = child.AddComponent<Image>();
        img.Picture = null;
        img.Color = Color.Red;
        t.Rect.AnchoredPosition = new Vec2(5, 6);
        var probe = t.AddComponent<Probe>();
        probe.Buddy = child;
        probe.Friends.Add(child);
        // The list mixes an object inside the template with one outside it, since the copy must
        // repoint the first and keep the second.
        probe.Friends.Add(outside);
        var btn = child.AddComponent<Button>();
        btn.OnClick.AddListener(() => { });
        t.SetActive(false);
        // Lists are copied with their contents, so entries left here could turn up in the copy's
        // log and spoil the check that it has not woken.
        probe.Log.Clear();

        var copy = w.Instantiate(t, outside);

        Assert.NotSame(t, copy);
        Assert.False(copy.ActiveSelf);
        Assert.Same(outside, copy.Parent);
        Assert.Equal(new Vec2(5, 6), copy.Rect.AnchoredPosition);
        var cp = copy.GetComponent<Probe>()!;
        var cchild = copy.Find("Child")!;
        Assert.NotSame(child, cchild);
        Assert.Same(cchild, cp.Buddy);
        Assert.NotSame(probe.Friends, cp.Friends);
        Assert.Same(cchild, cp.Friends[0]);
        Assert.Same(outside, cp.Friends[1]);
        Assert.Equal(Color.Red, cchild.GetComponent<Image>()!.Color);
        // Click listeners are not carried over, so code that copies a template has to add its own
        // to each copy.
        Assert.Equal(0, cchild.GetComponent<Button>()!.OnClick.Count);
        Assert.Empty(cp.Log); // not awake while hidden
        copy.SetActive(true);
        // The copy wakes when it is first shown, not when it is made, because it took over the
        // template's hidden state.
        Assert.Equal(new[] { "awake", "enable" }, cp.Log);
    }

    [Fact]
    public void Copy_repoints_rectangles_of_the_copied_tree_and_keeps_those_outside()
    {
        var w = new World();
        var outside = w.CreateObject("Outside");
        var t = w.CreateObject("Template");
        var child = new GameObject(w, "Child", t);
        var probe = t.AddComponent<Probe>();
        probe.OwnRect = t.Rect;
        probe.ChildRect = child.Rect;
        probe.OutsideRect = outside.Rect;
        probe.Rects = new[] { child.Rect, outside.Rect };

        var copy = w.Instantiate(t, outside);
        var cp = copy.GetComponent<Probe>()!;
        // Had the copy kept the template's rectangle, this would move the template, which the
        // check on t.Rect below would catch.
        cp.OwnRect!.AnchoredPosition = new Vec2(40, 50); // moving the copy's own rectangle

        Assert.Same(copy.Rect, cp.OwnRect);
        Assert.Equal(Vec2.Zero, t.Rect.AnchoredPosition); // leaves the template where it was
        Assert.Same(copy.Find("Child")!.Rect, cp.ChildRect);
        Assert.Same(outside.Rect, cp.OutsideRect);
        Assert.Same(copy.Find("Child")!.Rect, cp.Rects[0]);
        Assert.Same(outside.Rect, cp.Rects[1]);
        // The template's array still holds its own child, so the copy was given a separate array
        // and not one changed in place.
        Assert.Same(child.Rect, probe.Rects[0]);
    }
}
