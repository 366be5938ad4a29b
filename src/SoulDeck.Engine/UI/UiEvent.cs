namespace SoulDeck.Engine.UI;

/// <summary>A list of handlers bound at run time (a button's press). Copies of an object start with none.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public int Count => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
