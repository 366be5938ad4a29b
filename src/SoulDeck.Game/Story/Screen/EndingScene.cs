using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// Builds the ending "Ending": the pictures of the journey (full screen, shaded on the left where the
/// credits rise), the credits' layer and its template entry, the two final pictures (the world map over
/// the sunrise), the title the epilogue shows, and the scene's story flowchart ("Story/Ending").
/// </summary>
public static class EndingScene
{
    public const string FlowchartPath = "Story/Ending";
    public const string WorldMapPicture = "UI/EndingWorldMap";
    public const string FinalPicture = "UI/EndingFinal";

    /// <summary>The epilogue's place: スタウ島's beach in the morning light.</summary>
    public const string BeachPicture = "UI/EndingBeach";
    public const string CreditShadePicture = "UI/CreditShade";

    /// <summary>How far the credits' shade reaches (it is full over the names' column, then fades to nothing).</summary>
    public const float CreditShadeWidth = 1040;

    /// <summary>Where a credit entry starts, below the screen, so it rises into view.</summary>
    public const float EntryStart = -130f;

    /// <summary>The credits are clipped inside the pictures' light frame line, this far in from the screen's edge.</summary>
    public const float PanelInset = 22f;

    /// <summary>The width a credit row is set in (a longer name is set smaller), clear of the monster and the heroes.</summary>
    public const float EntryWidth = 560f;

    public static void Build(World world, GameObject canvas)
    {
        StoryStage.Build(canvas);

        var ending = world.CreateObject("EndingManager", canvas).AddComponent<EndingManager>();
        ending.GameObject.Tag = EndingManager.Tag;
        var creditLines = StoryTextFiles.ReadLines(world.Resources, StoryTextFiles.CreditsPath);
        if (creditLines == null) world.Notify($"クレジットのファイルがありません: {StoryTextFiles.CreditsPath}.txt");
        else ending.credits = StoryTextFiles.Credits(creditLines);

        var pictures = UiKit.Fill(canvas, "EndingPicture");
        var image = UiKit.AddImage(pictures, null, Color.White.WithAlpha(0), raycast: false);
        var sequence = pictures.AddComponent<EndingPicture>();
        sequence.picture = image;
        var animation = pictures.AddComponent<EndingPictureAnimation>();
        animation.sequence = sequence;
        animation.image = image;
        animation.interval = PictureInterval(ending.credits.Count);

        // The credits' side of the screen is shaded so the names read over any picture; the shade is one
        // smooth gradient that thins out towards the middle, with no edge to see.
        var shade = UiKit.Node(canvas, "CreditShade", UiKit.Left, Vec2.Zero, new Vec2(CreditShadeWidth, 720), new Vec2(0, 0.5f));
        UiKit.AddImage(shade, CreditShadePicture, Color.White, raycast: false);

        ending.creditShade = shade;
        ending.panel = UiKit.Fill(canvas, "Panel", PanelInset);
        ending.panel.AddComponent<RectClip>(); // the rising names go under the frame line, never across it
        ending.textObj = EntryTemplate(canvas);

        ending.background_end = UiKit.AddImage(UiKit.Fill(canvas, "BackgroundEnd"), FinalPicture, Color.White.WithAlpha(0), raycast: false);
        ending.background = UiKit.AddImage(UiKit.Fill(canvas, "Background"), WorldMapPicture, Color.White.WithAlpha(0), raycast: false);
        ending.beach = UiKit.AddImage(UiKit.Fill(canvas, "Beach"), BeachPicture, Color.White.WithAlpha(0), raycast: false);

        var title = UiKit.Node(canvas, "TitleObj", UiKit.Center, new Vec2(0, 60), new Vec2(900, 300));
        UiKit.Picture(title, "Logo", TitlePictures.Logo, UiKit.Center, Vec2.Zero, 1.15f);
        title.SetActive(false);
        ending.titleObj = title;

        var flow = world.CreateObject("Flowchart", canvas).AddComponent<Flowchart>();
        flow.Controller = ending;
        flow.LoadResource(FlowchartPath);
        ending.flowchart = flow;
        Help.ControlsList.On(canvas, "エンディング", ("L / ホイール上", "エピローグの会話を読み返す")).Topic("L / ホイール上", Help.ControlsList.BacklogTopic);
    }

    /// <summary>
    /// Seconds per picture: the eleven changes end once the last credit entry has risen off the screen,
    /// so the final pictures never cover a name.
    /// </summary>
    public static float PictureInterval(int credits)
    {
        float lastGone = EndingManager.EntrySeconds * Math.Max(0, credits - 1) + (EndingText.Top - EntryStart) / 25f;
        return MathF.Max(8f, lastGone / (EndingPicture.Last + 1));
    }

    private static GameObject EntryTemplate(GameObject canvas)
    {
        var entry = UiKit.Node(canvas, "CreditEntry", UiKit.BottomLeft, new Vec2(EndingText.X, EntryStart), new Vec2(EntryWidth, 44), Vec2.Half);
        var role = UiKit.AddText(entry, "", 26, StoryLook.CreditRole);
        role.Bold = true;
        var name = UiKit.Label(entry, "Text", "", 30, UiKit.Top, new Vec2(0, -50), new Vec2(EntryWidth, 150), Color.White, TextAnchor.UpperCenter);
        var nameText = name.GetComponent<Text>()!;
        nameText.LineSpacing = 1.2f;
        nameText.OutlineColor = StoryLook.NarrationOutline;
        nameText.OutlineWidth = 2;
        // each name stays on its own row, whole: a long one (a library and its licence) is set smaller instead
        // of breaking inside "MIT License" or a version number
        var fit = name.AddComponent<TextFit>();
        fit.maxSize = 30;
        fit.minSize = 16;
        fit.singleLine = true;
        entry.AddComponent<EndingText>().rt = entry.Rect; // each copy's points at the copy's own
        entry.SetActive(false);
        return entry;
    }
}
