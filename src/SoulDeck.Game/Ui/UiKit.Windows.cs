using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

public static partial class UiKit
{
    /// <summary>Height the title ribbon takes at the top of a window's inside.</summary>
    public const float RibbonRoom = 70;

    /// <summary>What a lengthened title ribbon leaves of the window's width: the close control's room at both ends.</summary>
    public const float RibbonClearOfClose = 200;

    /// <summary>
    /// The offset that keeps a window of up to 610 high, its ribbon included (it rises 28 above the frame), clear
    /// below the status bar along the top of the base and the map.
    /// </summary>
    public const float UnderHud = -34;

    /// <summary>
    /// A window over the screen: the dim that takes the pointer, the drawn window at <paramref name="offset"/>
    /// from the centre, the title on the ribbon over its top edge, and (when <paramref name="onClose"/> is
    /// given) the round close control at its top right with its tip; then a click beside the window or a right-click
    /// on it closes it too. The window starts hidden; call
    /// <see cref="UiWindow.Open"/>. The hover tip of what lay under the pointer goes when it opens, and for a moment
    /// after it opens it takes no press (<see cref="OpenHold"/>).
    /// </summary>
    public static UiWindow Window(GameObject parent, string name, string title, Vec2 size, Action? onClose = null,
        WindowLook look = WindowLook.Parchment, Vec2? offset = null, float titleFont = 32, string closeTip = "閉じる（Esc キー）")
    {
        var root = Dim(parent, name);
        root.AddComponent<TipClear>();
        root.AddComponent<OpenHold>();
        var at = offset ?? Vec2.Zero;
        var panel = look == WindowLook.Parchment
            ? Parchment(root, "Window", Center, at, size)
            : Frame(root, "Window", Center, at, size);
        panel.AddComponent<TipBounds>();
        float ribbonW = MathF.Min(size.X - 120, 460);
        // a long title lengthens the ribbon, keeping clear of the close control at the top right
        var heading = Ribbon(panel, "Title", title, titleFont, Top, new Vec2(0, -22), new Vec2(ribbonW, ribbonW * 100 / 460),
            maxWidth: size.X - RibbonClearOfClose);
        var under = root.AddComponent<RibbonUnder>();
        under.ribbon = heading.GameObject.Parent;
        var body = Engine.UI.Ui.Fill(panel, "Body");
        body.Rect.Stretch(36, 30, 36, RibbonRoom);
        Button? close = null;
        if (onClose != null)
        {
            close = CloseButton(panel, onClose, closeTip);
            under.close = close.GameObject;
            root.AddComponent<OutsideClose>().close = onClose;
        }
        root.SetActive(false);
        return new UiWindow { Root = root, Panel = panel, Body = body, Title = heading, Close = close, Parchment = look == WindowLook.Parchment };
    }
}
