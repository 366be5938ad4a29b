using System.Collections;

namespace SoulDeck.Engine.Objects;

/// <summary>
/// A read-only look at a list that a <c>foreach</c> walks without making an object: an object's children and
/// components are walked by every layout pass, hit test and scene build, and an interface's enumerator is a new
/// object each time (it made most of the garbage of a scene change). Everything else an <see cref="IReadOnlyList{T}"/>
/// does, it does.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    /// <summary>The list's own enumerator, a value: <c>foreach</c> takes this one.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
