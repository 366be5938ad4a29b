/*
 * Shows one shared tip box near the pointer: Ensure finds or builds it hidden, Show sizes and
 * places it for a text, and Hide switches it off.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>Stand-in tip box beside the pointer, kept on screen.</summary>
public sealed class BaseTipView : Behaviour
{
    public Text? text;
    public GameObject? box;
    public float width = 400;

    public static BaseTipView Ensure(GameObject canvas)
    {
        var found = canvas.World.FindComponent<BaseTipView>();
        if (found != null) return found;
        var holder = new GameObject(canvas.World, "BaseTip", canvas);
        var tip = holder.AddComponent<BaseTipView>();
        var box = Ui.Node(holder, "Box", Vec2.Zero, Vec2.Zero, new Vec2(400, 80), Vec2.Zero);
        Ui.AddImage(box, "UI/Panel", Color.White, false).SliceBorder = 12;
        Ui.AddImage(Ui.Fill(box, "Inner", 5), null, Color.FromHex("#241C2C").WithAlpha(0.95f), false);
        var t = Ui.AddText(Ui.Fill(box, "Text", 10), "", 18, BaseLook.Ink, TextAnchor.UpperLeft);
        t.Wrap = true;
        // Keeps the box from catching the pointer meant for the control beneath.
        box.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        tip.box = box;
        tip.text = t;
        box.SetActive(false);
        return tip;
    }

    public void Show(string value, Vec2 pointer)
    {
        if (text == null || box == null) return;
        text.Value = value;
        // The text is inset by 10 on each side, hence 20 off the width and 20 back on the height.
        float h = text.PreferredSize(width - 20).Y + 20;
        // Math.Clamp throws if the layout is narrower than width + 8.
        float x = Math.Clamp(pointer.X + 16, 4, World.LayoutWidth - width - 4);
        // Above the pointer if it fits, else below: at height 720, pointer 650 and h 100, y
        // becomes 526.
        float y = pointer.Y + 24 + h > World.LayoutHeight - 4 ? pointer.Y - 24 - h : pointer.Y + 24;
        box.Rect.Place(Vec2.Zero, new Vec2(x, Math.Max(4, y)), new Vec2(width, h), Vec2.Zero);
        box.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public void Hide() => box?.SetActive(false);
}
