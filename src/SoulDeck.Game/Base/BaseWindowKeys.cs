using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>
/// Hands each key to the top window of the base (the last one opened among those shown); one per scene.
/// While a card is being dragged the keys wait, so a list is never rebuilt under the held card. What a window
/// that has just shown holds back is the window's own (<see cref="Ui.OpenHold"/>).
/// </summary>
public sealed class BaseWindowKeys : Behaviour, IKeyHandler
{
    public const string ObjectName = "BaseWindowKeys";

    /// <summary>The one router of the scene, made on first use.</summary>
    public static BaseWindowKeys Ensure(GameObject canvas)
    {
        var found = canvas.World.FindComponent<BaseWindowKeys>();
        if (found != null) return found;
        return new GameObject(canvas.World, ObjectName, canvas).AddComponent<BaseWindowKeys>();
    }

    /// <summary>The top window, or none when no base window is shown.</summary>
    public BaseWindow? Top()
    {
        BaseWindow? top = null;
        foreach (var w in World.Canvas.GetComponentsInChildren<BaseWindow>())
            if (w.IsActiveAndEnabled && (top == null || w.OpenedAt > top.OpenedAt)) top = w;
        return top;
    }

    public void OnKey(Key key)
    {
        if (World.Input.IsDragging || TakenNow(key)) return;
        if (Top() is not { } top) return;
        Take(key);
        top.Key(key);
    }

    private long takenFrame = -1;
    private Key takenKey;

    /// <summary>Marks <paramref name="key"/> as answered in this frame, by a window or by the menu under them.</summary>
    public void Take(Key key)
    {
        takenFrame = World.Time.FrameCount;
        takenKey = key;
    }

    /// <summary>
    /// Whether <paramref name="key"/> was already answered in this frame: the Enter that closes a window does not
    /// also press the menu's control under it, nor the Enter that opens one the window's first control.
    /// </summary>
    public bool TakenNow(Key key) => takenFrame == World.Time.FrameCount && takenKey == key;
}
