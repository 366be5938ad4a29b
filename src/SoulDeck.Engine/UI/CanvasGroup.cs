using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>Fades a whole subtree, and can make it let pointer hits pass or turn its buttons off.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>False: nothing in this subtree can be hit (a dragged card lets the drop zone below be found).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether every group above the object lets its buttons work.</summary>
    public static bool AllowsInteraction(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }
}
