/*
 * Shows one message at a time in a box that starts hidden. ShowSystemDialog replaces the text,
 * shows the box and restarts a countdown that Update runs down; a click hides the box earlier.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>The development base's one-line message window; a click or a few seconds close it.</summary>
public sealed class DevSystemDialog : Behaviour, IShowSystemDialog
{
    public Text? text;
    public GameObject? box;
    /// <summary>
    /// Keeps each message in the order it was shown, even one replaced before its time ran out.
    /// </summary>
    public List<string> Shown { get; } = new();
    private float left;

    public static DevSystemDialog Build(GameObject canvas)
    {
        // The behaviour sits on this holder and only the box inside it is hidden, so the component
        // stays active between messages.
        var holder = new GameObject(canvas.World, "SystemDialog", canvas);
        holder.Rect.Stretch();
        var d = holder.AddComponent<DevSystemDialog>();
        var box = UiKit.Frame(holder, "Image", UiKit.Center, new Vec2(0, 200), new Vec2(640, 80));
        var b = box.AddComponent<Button>();
        d.text = UiKit.Caption(box, "Text", "", 24, UiKit.Center, Vec2.Zero, new Vec2(600, 50));
        b.OnClick.AddListener(() => box.SetActive(false));
        d.box = box;
        box.SetActive(false);
        return d;
    }

    public void ShowSystemDialog(string value)
    {
        Shown.Add(value);
        if (text != null) text.Value = value;
        box?.SetActive(true);
        // Seconds, not added to what is left: a message arriving with 1 second to go gets the full
        // 3 again.
        left = 3;
    }

    protected override void Update()
    {
        if (box == null || !box.ActiveSelf) return;
        left -= DeltaTime;
        if (left <= 0) box.SetActive(false);
    }
}
