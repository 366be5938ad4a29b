/*
 * Copies a tree in four passes that must keep their order. CopyTree clones objects and components
 * and records each source with its copy in a shared map; Repoint then uses the complete map to
 * redirect fields; OnCopied resets run-time state; Attach finally makes the components live and
 * reports them to the World.
 */
using System.Collections;
using System.Reflection;

namespace SoulDeck.Engine.Objects;

/// <summary>
/// Deep copies of object trees (templates, stored objects). Each component is cloned field by field;
/// fields that refer to an object, a component or an object's rectangle inside the copied tree are re-pointed to the copy,
/// lists are copied (their elements re-pointed the same way), and each copy resets its run-time state.
/// </summary>
public static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly MethodInfo cloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject template, GameObject? parent)
    {
        // Matches by identity, so two components that compare equal still get separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, parent, map);
        // Waits for the whole tree, since a field may refer to a sibling that is cloned later.
        foreach (var (src, dst) in map)
            if (src is Component && dst is Component c) Repoint(c, map);
        foreach (var (src, dst) in map)
            if (dst is Component c) c.OnCopied();
        Attach(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.World, src.Name) { Tag = src.Tag, SpeedMultiplier = src.SpeedMultiplier };
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Rect.CopyFrom(src.Rect);
        map[src] = dst;
        map[src.Rect] = dst.Rect; // a field holding a rectangle of the tree follows it into the copy
        foreach (var comp in src.ComponentList)
        {
            // A shallow clone that runs no constructor: until Repoint, its lists and arrays are
            // the template's own.
            var clone = (Component)cloneMethod.Invoke(comp, null)!;
            clone.GameObject = dst;
            // Added directly rather than through AddComponentInstance, which would attach the
            // clone while its fields still point into the template.
            dst.ComponentList.Add(clone);
            map[comp] = clone;
        }
        dst.SetParent(parent);
        foreach (var child in src.ChildList)
            if (!child.IsDestroyed) CopyTree(child, dst, map);
        return dst;
    }

    private static void Attach(GameObject o)
    {
        // Walks a snapshot, so components or children added during these calls do not break the
        // loop.
        foreach (var c in o.ComponentList.ToArray())
        {
            c.Attach();
            o.World.OnComponentAdded(c);
        }
        foreach (var ch in o.ChildList.ToArray()) Attach(ch);
    }

    private static void Repoint(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is GameObject or Component or RectTransform)
            {
                // A reference to something outside the tree is not in the map and stays as it is.
                if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            }
            else if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // Gives the copy its own list: [button inside, icon outside] becomes [copied
                // button, same icon]. Other collection types, such as dictionaries, stay shared
                // with the template.
                var fresh = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list)
                    fresh.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(c, fresh);
            }
            else if (v is Array arr && arr.Rank == 1)
            {
                // Cloning keeps the element type and length; only elements found in the map are
                // replaced.
                var fresh = (Array)arr.Clone();
                for (int i = 0; i < fresh.Length; i++)
                {
                    var item = fresh.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var m)) fresh.SetValue(m, i);
                }
                f.SetValue(c, fresh);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is read separately. Stopping at Component leaves out its GameObject link,
            // which CopyTree has already set.
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
);
            // Delegate fields are skipped, so the clone keeps the same delegate reference as its
            // source.
            var arr = list.Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
            fieldCache[t] = arr;
            return arr;
        }
    }
}
