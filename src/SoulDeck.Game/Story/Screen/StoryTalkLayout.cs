using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// Builds the story talk window: the framed body along the bottom with the name plate over its top left
/// corner ("UI/TalkWindowBody" and "UI/NamePlate", hidden with a nameless line), the portrait's frame at the left of the body, the typed line, the blinking
/// ▼, the skip badge, and the row of small controls (オート, ログ, 設定) above the frame's right end.
/// Every flowchart of the game gets this window through <see cref="Factory"/>.
/// </summary>
public static class StoryTalkLayout
{
    public const string FramePicture = UiPictures.TalkWindowBody;

    // The line's box inside the body (left, bottom, right, top insets); it moves right of a portrait. Its foot
    // stays above the frame's drawn inner rim (about 20 in from the frame's edge), so a third row never sits
    // on it; its top just under the name plate.
    public const float LineLeft = 44, LineLeftWithPortrait = 212, LineBottom = 20, LineRight = 52, LineTop = 52;

    /// <summary>The frame's size along the bottom of the screen (the map run narrows it), and its body's inset.</summary>
    public const float FrameWidth = 1220, FrameHeight = 224, BodyInset = 4;

    /// <summary>The line's size; a line that needs more rows than its box holds is set smaller, down to the least size.</summary>
    public const float LineFontSize = 28, LeastLineFontSize = 20, LineSpacing = 1.15f;

    /// <summary>The box the line is set in, inside a frame of the given size, beside a portrait or not.</summary>
    public static Vec2 LineBox(Vec2 frame, bool portrait) => new(
        frame.X - 2 * BodyInset - (portrait ? LineLeftWithPortrait : LineLeft) - LineRight,
        frame.Y - 2 * BodyInset - LineBottom - LineTop);

    /// <summary>
    /// The largest size, from the usual one down to the least, at which the line's rows fit the box's height
    /// (the usual size when even the least does not fit).
    /// </summary>
    public static float FitLineSize(string line, Vec2 box, IFontMetrics fonts)
    {
        for (float size = LineFontSize; size >= LeastLineFontSize; size -= 2)
            if (Rows(line, box.X, size, fonts) * fonts.LineHeight(size) * LineSpacing <= box.Y + 0.5f) return size;
        return LeastLineFontSize;
    }

    /// <summary>How many rows the line takes in a box of that width at that size.</summary>
    public static int Rows(string line, float width, float size, IFontMetrics fonts) => LineBreaker.Break(line, width, size, fonts).Count;

    /// <summary>How many rows of the usual size the box holds.</summary>
    public static int RowsHeld(Vec2 box, IFontMetrics fonts) => (int)((box.Y + 0.5f) / (fonts.LineHeight(LineFontSize) * LineSpacing));


    /// <summary>Makes the game's talk window for any flowchart, under the scene's canvas.</summary>
    public sealed class Factory : ITalkViewFactory
    {
        public ITalkView Create(Flowchart flowchart) => StoryTalkLayout.Create(flowchart.World.Canvas);
    }

    public static void Install(World world) => world.SetService<ITalkViewFactory>(new Factory());

    private const float ControlWidth = 120, ControlGap = 10;

    // Control i of the row counts from the right: 設定 at the right end, then ログ, then オート.
    private static Button Control(GameObject row, int i, string name, string label, Action onClick, string tip)
    {
        var b = UiKit.Button(row, name, label, UiKit.Right, new Vec2(-(2 - i) * (ControlWidth + ControlGap), 0), new Vec2(ControlWidth, 44),
            ButtonRole.Plain, 20, onClick, tip);
        b.GameObject.Rect.Pivot = new Vec2(1, 0.5f);
        b.GameObject.GetComponent<HoverTip>()!.place = TipPlace.Above; // the line below stays readable
        return b;
    }

    public static StoryTalkWindow Create(GameObject canvas)
    {
        var world = canvas.World;
        // Made in the middle of play (at a scene's first talk line): its behaviours wake once it is whole,
        // after their references are set, as in a scene's own build.
        using var build = world.BeginBuild();
        var root = UiKit.Fill(canvas, StoryTalkWindow.ObjectName);
        UiKit.AddImage(root, null, Color.Clear); // catches a click anywhere on the screen
        root.AddComponent<TipClear>(); // the tip of what the pointer rested on goes when the talk opens

        var frame = UiKit.Panel(root, "Frame", UiKit.Bottom, new Vec2(0, 8), new Vec2(FrameWidth, FrameHeight), Color.White, FramePicture);
        var body = UiKit.Fill(frame, "Panel", BodyInset);

        var plate = UiKit.Node(frame, "NamePlate", UiKit.TopLeft, new Vec2(41, -28), new Vec2(264, 48), new Vec2(0, 0.5f));
        UiKit.AddImage(plate, UiPictures.NamePlate, raycast: false);
        var name = UiKit.AddText(UiKit.Fill(plate, "Name", 4), "", 26, Palette.BrownInk);
        name.Bold = true;

        var face = UiKit.Node(body, "Portrait", UiKit.Left, new Vec2(40, -12), new Vec2(148, 148), new Vec2(0, 0.5f));
        var faceImage = UiKit.Fill(face, "Image", 4);
        var portrait = UiKit.AddImage(faceImage, null, raycast: false);
        portrait.PreserveAspect = true;
        face.SetActive(false);

        var lineObj = UiKit.Node(body, "Line", Vec2.Zero, Vec2.Zero, Vec2.Zero);
        lineObj.Rect.Stretch(LineLeft, LineBottom, LineRight, LineTop);
        var line = UiKit.AddText(lineObj, "", LineFontSize, Color.White, TextAnchor.UpperLeft);
        line.LineSpacing = LineSpacing;

        var mark = UiKit.Label(body, "Mark", "▼", 22, UiKit.BottomRight, new Vec2(-26, 12), new Vec2(30, 30), Palette.Gold);
        mark.SetActive(false);

        var w = root.AddComponent<StoryTalkWindow>();
        // what F1 adds to the screen's own controls while talk is shown
        Help.ControlsList.On(root, "会話",
            ("クリック / Enter / Space", "文字をすべて出す／次の台詞へ"),
            ("Ctrl（押したまま）", "読んだことのある台詞をとばす"),
            ("A / オート", "オート送りの切り替え"),
            ("L / ホイール上 / ログ", "この場面の会話を読み返す"),
            ("O / 設定", "文字の速さとオート送り")).Topic("L / ホイール上 / ログ", Help.ControlsList.BacklogTopic);
        w.portraits = Portraits.Load(world.Resources);

        // The row of small controls over the frame's right end, placed one by one from the right.
        var controls = UiKit.Node(root, "Controls", UiKit.BottomRight, new Vec2(-40, 236), new Vec2(400, 44), new Vec2(1, 0));
        var auto = Control(controls, 0, "AutoButton", StoryWords.Auto, w.ToggleAuto, StoryWords.AutoTip);
        Control(controls, 1, "LogButton", StoryWords.Log, w.OpenBacklog, StoryWords.LogTip);
        Control(controls, 2, "SettingsButton", StoryWords.Settings, w.OpenSettings, StoryWords.SettingsTip);

        var badge = UiKit.Node(root, "SkipBadge", UiKit.BottomLeft, new Vec2(40, 236), new Vec2(240, 40));
        UiKit.Plate(badge);
        UiKit.Caption(badge, "Text", StoryWords.Skipping, 20, UiKit.Center, Vec2.Zero, new Vec2(220, 36), Palette.Gold);
        badge.SetActive(false);
        UiKit.TipLayer(root);

        w.frame = frame;
        w.namePlate = plate;
        w.nameText = name;
        w.lineBox = lineObj;
        w.lineText = line;
        w.portraitFrame = face;
        w.portrait = portrait;
        w.mark = mark.GetComponent<Text>();
        w.skipBadge = badge;
        w.autoButton = auto;
        w.autoLabel = auto.GameObject.Find("Text")?.GetComponent<Text>();
        root.SetActive(false);
        return w;
    }
}
