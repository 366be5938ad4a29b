using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// On every kit window's dim: while the window is open, the title ribbons of the windows already open under it
/// are put away, so the lower heading never peeks out above the window in front (デッキ編集 behind カード詳細);
/// they come back when it closes.
/// </summary>
public sealed class RibbonUnder : Behaviour
{
    /// <summary>This window's own ribbon.</summary>
    public GameObject? ribbon;

    private readonly List<GameObject> putAway = new();

    protected override void OnEnable()
    {
        foreach (var other in World.Canvas.GetComponentsInChildren<RibbonUnder>())
        {
            if (other == this || other.ribbon == null || !other.ribbon.ActiveSelf) continue;
            other.ribbon.SetActive(false);
            putAway.Add(other.ribbon);
        }
    }

    protected override void OnDisable()
    {
        foreach (var r in putAway)
            if (GameObject.IsAlive(r)) r.SetActive(true);
        putAway.Clear();
    }
}
