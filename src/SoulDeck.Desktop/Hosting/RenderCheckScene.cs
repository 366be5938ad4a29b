/*
 * Registers a scene builder under a fixed name and, when the world builds that scene, fills the
 * canvas with one sample of each drawing feature, then with the input test. The input half meets
 * in one probe on the readout label: the button calls it directly, while the drop zone and the
 * draggable box hold a reference to it. The probe must therefore be created before those three.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The window's own check scene ("--scene DesktopCheck"): a title with an outline, wrapped Japanese text,
/// bold text, pictures plain, mirrored, rotated, stretched as a frame and partly filled, a missing picture,
/// a clipped box, a button, a draggable box and a drop zone, and a readout of what the window's input delivered.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "DesktopCheck";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world, GameObject canvas)
    {
        var background = Ui.Fill(canvas, "Background");
        // Takes no pointer hits, as it is only a backdrop.
        Ui.AddImage(background, null, new Color(0.16f, 0.2f, 0.32f), raycast: false);

        var title = Ui.Label(canvas, "Title", "ソウルデッキ", 72, Ui.Top, new Vec2(0, -40), new Vec2(900, 110), new Color(1f, 0.92f, 0.6f));
        var titleText = title.GetComponent<Text>()!;
        titleText.OutlineColor = new Color(0.35f, 0.08f, 0.08f);
        titleText.OutlineWidth = 3;
        titleText.Bold = true;

        var para = Ui.Label(canvas, "Paragraph",
            "エルとアールは魂の札を手に、霧の森へ向かった。「火は木に強く、水は火に強い。」ルクスはそう言って笑った。ガッツ勝負で運命を決めよう！",
            26, Ui.TopLeft, new Vec2(40, -170), new Vec2(560, 200), Color.White, TextAnchor.UpperLeft);
        para.GetComponent<Text>()!.Wrap = true;

        var bold = Ui.Label(canvas, "Bold", "太字の文字 Bold 123", 30, Ui.TopLeft, new Vec2(40, -390), new Vec2(560, 44), new Color(0.6f, 1f, 0.7f), TextAnchor.MiddleLeft);
        bold.GetComponent<Text>()!.Bold = true;

        Ui.Picture(canvas, "Monster", "Monster/0", Ui.TopRight, new Vec2(-330, -150), 0.6f);
        var mirrored = Ui.Picture(canvas, "Mirrored", "Monster/0", Ui.TopRight, new Vec2(-230, -150), 0.6f);
        // A negative x scale flips the same picture used for the plain sample, so the two can be
        // compared.
        mirrored.Rect.LocalScale = new Vec2(-1, 1);
        var rotated = Ui.Panel(canvas, "Rotated", Ui.BottomRight, new Vec2(-120, 120), new Vec2(120, 80), new Color(0.95f, 0.45f, 0.2f));
        rotated.Rect.Rotation = 20;

        var frame = Ui.Panel(canvas, "Frame", Ui.BottomLeft, new Vec2(40, 40), new Vec2(420, 120), Color.White, "UI/Window");
        frame.GetComponent<Image>()!.SliceBorder = 24;
        var bar = Ui.Panel(canvas, "Bar", Ui.BottomLeft, new Vec2(500, 60), new Vec2(300, 30), new Color(0.3f, 0.9f, 0.4f));
        bar.GetComponent<Image>()!.FillAmount = 0.6f;
        Ui.Panel(canvas, "Missing", Ui.BottomLeft, new Vec2(840, 40), new Vec2(100, 100), Color.White, "Desktop/NoSuchPicture");

        var clip = Ui.Panel(canvas, "Clip", Ui.Left, new Vec2(660, 40), new Vec2(200, 90), new Color(0.1f, 0.1f, 0.12f));
        clip.AddComponent<RectClip>();
        // The label is 520 wide inside a 200-wide box and starts 30 to the left, so its text has
        // to be cut by the clip.
        Ui.Label(clip, "Overflow", "はみ出す長い文字列はここで切れる", 28, Ui.Left, new Vec2(-30, 0), new Vec2(520, 40), Color.Yellow, TextAnchor.MiddleLeft);

        // The starting text matches what the probe writes for zero presses, since the probe writes
        // nothing until the first event.
        var readout = Ui.Label(canvas, "Readout", "押した回数: 0", 24, Ui.Bottom, new Vec2(120, 180), new Vec2(420, 36), Color.White);
        var probe = readout.AddComponent<RenderCheckProbe>();
        Ui.Button(canvas, "Press", "押す", Ui.Bottom, new Vec2(-160, 160), new Vec2(180, 64), probe.Pressed, new Color(0.25f, 0.45f, 0.85f));

        var drop = Ui.Panel(canvas, "DropZone", Ui.TopLeft, new Vec2(620, -430), new Vec2(120, 80), new Color(0.2f, 0.5f, 0.3f));
        // The drop handler skips its report when Probe is null, so leaving this out would lose
        // drops without an error.
        drop.AddComponent<RenderCheckDrop>().Probe = probe;
        var drag = Ui.Panel(canvas, "Draggable", Ui.TopLeft, new Vec2(440, -440), new Vec2(60, 60), new Color(0.9f, 0.8f, 0.2f));
        drag.AddComponent<RenderCheckDrag>().Probe = probe;
        // The box must be hittable for a drag to begin on it; RenderCheckDrag turns this same flag
        // off while the box is carried and on again at the end.
        drag.GetComponent<Image>()!.RaycastTarget = true;
    }
}
