using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>Stand-in scroll bar: the thumb shows where the list is and how much of it is in view.</summary>
public sealed class BaseScrollBar : Behaviour
{
    public GameObject? bar;
    public GameObject? thumb;

    protected override void Update()
    {
        var scroll = GameObject.GetComponent<ScrollView>();
        if (scroll?.Content == null || bar == null || thumb == null) return;
        float view = Rect.Size.Y, all = scroll.Content.Rect.Size.Y;
        bool needed = all > view + 0.5f;
        bar.SetActive(needed);
        if (!needed) return;
        float track = bar.Rect.Size.Y;
        float h = MathF.Max(24, track * view / all);
        float y = scroll.MaxOffset <= 0 ? 0 : (track - h) * scroll.Offset / scroll.MaxOffset;
        thumb.Rect.SizeDelta = new Vec2(thumb.Rect.SizeDelta.X, h);
        thumb.Rect.AnchoredPosition = new Vec2(0, -y);
    }
}
