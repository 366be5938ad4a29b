/*
 * Keeps the interface tree consistent: parent links and child lists change together in SetParent,
 * which also refuses cycles. Whether an object is really active depends on its whole chain of
 * ancestors, so SetActive and SetParent compare that state before and after a change and tell the
 * World only when it flipped. Components join through AddComponentInstance, which binds them to
 * the object before the World hears of them. Lookups walk the same lists, either down through the
 * children or up through the parents.
 */
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Engine.Objects;

/// <summary>
/// A named node of the interface tree: tag, shown/hidden state, parent and ordered children,
/// a rectangle and a list of components. Created through <see cref="World"/> or <see cref="GameObject(World, string, GameObject?)"/>;
/// destroyed at the end of the frame by <see cref="World.Destroy"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private GameObject? parent;
    private int speedMultiplier = 1;

    public GameObject(World world, string name, GameObject? parent = null)
    {
        World = world;
        Name = name;
        Rect = new RectTransform();
        // Comes last because SetParent works out the active state and may call into World with
        // this object.
        if (parent != null) SetParent(parent);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public RectTransform Rect { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Makes IsAlive false at once, while ActiveInHierarchy looks only at IsDestroyed, so a pending
    /// object can still count as active.
    /// </summary>
    internal bool DestroyPending { get; set; }
    internal bool IsResidentRoot { get; init; }

    public GameObject? Parent => parent;
    /// <summary>
    /// A live view, not a snapshot: adding or removing children during a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public ListView<GameObject> Children => new(children);
    public int ChildCount => children.Count;
    public ListView<Component> Components => new(components);

    /// <summary>Steps per frame for the behaviours of this object and everything below it (battle speed).</summary>
    public int SpeedMultiplier
    {
        get => speedMultiplier;
        set => speedMultiplier = Math.Clamp(value, 1, 16);
    }

    /// <summary>
    /// Multiplies the factors from here up to the root, so nested speeds compound: 2 under 4 gives
    /// 8, and 16 under 8 gives 128, cut to 64.
    /// </summary>
    internal int EffectiveSpeed
    {
        get
        {
            int s = 1;
            for (var o = this; o != null; o = o.parent) s *= o.speedMultiplier;
            return Math.Min(s, 64);
        }
    }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (!o.ActiveSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>Alive and not yet destroyed: the check a game object reference needs before use.</summary>
    public static bool IsAlive(GameObject? o) => o != null && !o.IsDestroyed && !o.DestroyPending;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        bool nowActive = ActiveInHierarchy;
        // Showing a child of a hidden parent changes only its own flag; the World is told later,
        // when the parent itself is shown.
        if (wasActive != nowActive) World.OnHierarchyActiveChanged(this, nowActive);
    }

    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent || newParent == this) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) return; // would make a cycle
        // Has to be read before the links change, since moving between a shown and a hidden parent
        // can flip the state without touching ActiveSelf.
        bool wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.OnHierarchyActiveChanged(this, nowActive);
    }

    /// <summary>
    /// An object without a parent reports 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The object has already been taken out, so the limit is the number of other siblings:
        // with three children, index 5 becomes 2, the last place. SetAsLastSibling relies on this
        // clamp.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public GameObject GetChild(int index) => children[index];

    /// <summary>A descendant by a path of child names separated by '/', e.g. "Image/Text"; inactive children count.</summary>
    public GameObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            // The first match in sibling order wins and the search never backtracks: if two
            // children are named "Image" and only the second holds "Text", "Image/Text" gives
            // null.
            foreach (var c in o.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        // Must be set before Attach, because a component reaches its World and Rect through it.
        c.GameObject = this;
        components.Add(c);
        c.Attach();
        World.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Searches depth first, testing an object's own components before its children, and returns
    /// the first match.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Looks at the ancestors too, so a search starting below a hidden parent finds nothing
        // unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            if (!includeInactive && !c.ActiveSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> list, bool inactive)
        {
            // Tests only the object's own flag, so hidden ancestors above the starting object do
            // not stop the collection, unlike in GetComponentInChildren.
            if (!inactive && !o.ActiveSelf) return;
            foreach (var c in o.components)
                if (c is T t) list.Add(t);
            foreach (var ch in o.children) Collect(ch, list, inactive);
        }
    }

    /// <summary>
    /// Starts with this object itself and ignores whether the objects on the way are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// An object counts as its own descendant.
    /// </summary>
    public bool IsDescendantOf(GameObject other)
    {
        for (var o = this; o != null; o = o.parent)
            if (o == other) return true;
        return false;
    }

    public string Path
    {
        get
        {
            var parts = new List<string>();
            // Stops below a resident root, whose name is left out; names are gathered from the
            // leaf upwards, hence the reversal.
            for (var o = this; o != null && !o.IsResidentRoot; o = o.parent) parts.Add(o.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    /// <summary>
    /// The real lists, for code such as ObjectCopier; adding to them directly skips the Attach call
    /// and World notice of AddComponentInstance.
    /// </summary>
    internal List<GameObject> ChildList => children;
    internal List<Component> ComponentList => components;

    public override string ToString() => $"GameObject({Path})";
}
