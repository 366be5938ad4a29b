using System.Collections;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Story;

/// <summary>
/// One narration line of the scenario and last scenes: a copy of the scene's template, given its line
/// through <see cref="Serif"/>. Once the copy runs it fades in (0.01 a frame), stays 3 s, fades out
/// (0.01 a frame) and removes itself. The line also goes into the scene's backlog. A soft dark band stands
/// behind its words (in a layer just under the lines' panel), fading with them, so the picture's lights and
/// trails never run through the glyphs.
/// </summary>
public sealed class NarationText : Behaviour
{
    public const float FadeStep = 0.01f;
    public const float HoldSeconds = 3f;

    public string serif = "";

    private float alpha;

    public const string BandPicture = "UI/NarrationBand";
    public const string BandLayerName = "NarrationBands";

    private Image? band;

    /// <summary>The line shown; setting it puts it into the text at once, keeping the current alpha.</summary>
    public string Serif
    {
        get => serif;
        set
        {
            serif = value ?? "";
            if (GetComponent<Text>() is { } t) t.Value = serif;
        }
    }

    /// <summary>
    /// The player's Enter, Space or click: a line still fading in stands complete at once. The narration keeps
    /// its own clock (the next line comes when it is due), so this is all a press can hurry.
    /// </summary>
    public void Hurry()
    {
        if (fadingIn) alpha = 1;
    }

    /// <summary>Hurries every narration line of the scene.</summary>
    public static void HurryAll(World world)
    {
        foreach (var b in world.Behaviours.ToArray())
            if (b is NarationText n && n.IsActiveAndEnabled) n.Hurry();
    }

    private bool fadingIn;

    /// <summary>The line's current alpha (0 before it starts and after it has faded).</summary>
    public float Alpha => alpha;

    protected override void Start()
    {
        if (serif.Length > 0) StoryBacklog.Of(World).Add("", serif);
        band = MakeBand();
        StartRoutine(ShowText());
    }

    protected override void OnDestroy()
    {
        if (band != null && GameObject.IsAlive(band.GameObject)) World.Destroy(band.GameObject);
        band = null;
    }

    private Image? MakeBand()
    {
        var panel = GameObject.Parent;
        var holder = panel?.Parent;
        if (panel == null || holder == null) return null;
        var layer = holder.Children.FirstOrDefault(c => c.Name == BandLayerName && !c.IsDestroyed);
        if (layer == null)
        {
            layer = Ui.UiKit.Fill(holder, BandLayerName);
            layer.SetSiblingIndex(panel.GetSiblingIndex()); // drawn just before the lines
        }
        var o = Ui.UiKit.Node(layer, "Band", Vec2.Zero, Vec2.Zero, Vec2.One, Vec2.Half);
        return Ui.UiKit.AddImage(o, BandPicture, Color.White.WithAlpha(0), raycast: false);
    }

    // The band covers the words as laid out now (their lines and their longest line), with room around them.
    private void PlaceBand(Text text)
    {
        if (band == null) return;
        var layer = band.GameObject.Parent;
        if (layer == null) return;
        var box = Rect.WorldRect;
        var need = text.PreferredSize(box.Width);
        var size = new Vec2(MathF.Min(box.Width + 200, need.X + 220), need.Y + 70);
        band.GameObject.Rect.Place(Vec2.Zero, box.Center - layer.Rect.WorldRect.Min, size, Vec2.Half);
        band.Color = Color.White.WithAlpha(text.Value.Length > 0 ? alpha : 0);
    }

    private IEnumerator ShowText()
    {
        var text = GetComponent<Text>();
        alpha = 0;
        Paint(text);
        fadingIn = true;
        while (alpha < 1)
        {
            yield return null;
            alpha = MathF.Min(1, alpha + FadeStep);
            Paint(text);
        }
        fadingIn = false;
        Paint(text);
        yield return new WaitSeconds(HoldSeconds);
        while (alpha > 0)
        {
            yield return null;
            alpha = MathF.Max(0, alpha - FadeStep);
            Paint(text);
        }
        World.Destroy(GameObject);
    }

    private float outlineAlpha = -1;

    // The text is drawn white with the line's alpha; a dark outline, if the template has one, fades with it.
    private void Paint(Text? text)
    {
        if (text == null) return;
        if (outlineAlpha < 0) outlineAlpha = text.OutlineColor.A;
        text.Color = Color.White.WithAlpha(alpha);
        text.OutlineColor = text.OutlineColor.WithAlpha(outlineAlpha * alpha);
        PlaceBand(text);
    }
}
