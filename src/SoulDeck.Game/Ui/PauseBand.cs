using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// 「一時停止中」: a quiet band across the middle of the screen while the window is behind another, when the game's
/// clock stands still. It comes and goes with the focus itself (the world's step does not run meanwhile), stands
/// still while shown, so the frozen screen under it is drawn once and then left alone, and takes no clicks. One
/// lives among the resident objects of every world, over every scene and advertisement.
/// </summary>
public static class PauseBand
{
    public const string ObjectName = "PauseBand";
    public const string Words = "一時停止中";
    public const string Hint = "ウィンドウを前に出すと続きます";

    public static GameObject Install(World world)
    {
        var band = UiKit.Panel(world.ResidentRoot, ObjectName, UiKit.Center, Vec2.Zero, new Vec2(World.LayoutWidth, 120), Palette.Band);
        band.Rect.AnchorMin = new Vec2(0, 0.5f);
        band.Rect.AnchorMax = new Vec2(1, 0.5f);
        band.Rect.SizeDelta = new Vec2(0, 120);
        foreach (var img in band.GetComponentsInChildren<Image>(true)) img.RaycastTarget = false;
        // a thin gold line along both edges, the kit's rim colour, so the band reads as the game's own
        foreach (var (name, y) in new[] { ("TopEdge", 60f), ("BottomEdge", -60f) })
        {
            var edge = UiKit.Panel(band, name, UiKit.Center, new Vec2(0, y), new Vec2(World.LayoutWidth, 2), Palette.Gold.WithAlpha(0.6f));
            edge.Rect.AnchorMin = new Vec2(0, 0.5f);
            edge.Rect.AnchorMax = new Vec2(1, 0.5f);
            edge.Rect.SizeDelta = new Vec2(0, 2);
            edge.GetComponent<Image>()!.RaycastTarget = false;
        }
        UiKit.Bold(UiKit.Caption(band, "Text", Words, 40, UiKit.Center, new Vec2(0, 14), new Vec2(600, 56), Palette.Gold));
        UiKit.Caption(band, "Hint", Hint, 20, UiKit.Center, new Vec2(0, -32), new Vec2(600, 30), Palette.Quiet);
        band.SetActive(!world.HasFocus);
        world.FocusChanged += focused =>
        {
            if (band.IsDestroyed) return;
            if (!focused) band.SetAsLastSibling(); // over whatever the resident stage holds now (an advertisement, F1)
            band.SetActive(!focused);
        };
        return band;
    }
}
