using SoulDeck.Engine.Hosting;

namespace SoulDeck.Engine.Objects;

/// <summary>
/// A piece of behaviour or presentation attached to a <see cref="GameObject"/>.
/// Components are copied with their object; references to objects and components inside the
/// copied tree are re-pointed to the copies (see <see cref="ObjectCopier"/>).
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;

    public World World => GameObject.World;

    public RectTransform Rect => GameObject.Rect;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called on the copy after its fields have been copied and re-pointed; resets run-time state.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>The component becomes part of a live object (after a copy or an AddComponent).</summary>
    internal virtual void Attach() { }

    /// <summary>The object is being destroyed.</summary>
    internal virtual void Detach() { }
}
