using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// On every kit window's dim: while the window is open, the title ribbons of the windows already open under it
/// and their close controls are put away, so the lower heading never peeks out above the window in front
/// (デッキ編集 behind カード詳細) and only the front window's close control shows; they come back when it closes.
/// </summary>
public sealed class RibbonUnder : Behaviour
{
    /// <summary>This window's own ribbon.</summary>
    public GameObject? ribbon;

    /// <summary>This window's own close control (none when it was built without one).</summary>
    public GameObject? close;

    private readonly List<GameObject> putAway = new();

    protected override void OnEnable()
    {
        foreach (var other in World.Canvas.GetComponentsInChildren<RibbonUnder>())
        {
            if (other == this) continue;
            foreach (var part in new[] { other.ribbon, other.close })
            {
                if (part == null || !part.ActiveSelf) continue;
                part.SetActive(false);
                putAway.Add(part);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var r in putAway)
            if (GameObject.IsAlive(r)) r.SetActive(true);
        putAway.Clear();
    }
}
