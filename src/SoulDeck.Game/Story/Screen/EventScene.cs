using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// Builds the scenario scene "Event": the dark stage, the scenery behind a story scene's talk, the
/// background picture whose alpha the controller animates, the narration lines' layer and their template, the title that the opening reveals, the
/// skip control, and the scene's story flowchart ("Story/Event").
/// </summary>
public static class EventScene
{
    public const string FlowchartPath = "Story/Event";

    /// <summary>マルタ's bakery at the edge of ピルス, behind the talk of 猫探し.</summary>
    public const string BakeryPicture = "UI/ScenarioBakery";

    /// <summary>シェリー's ship in the rain (the sea map's deck), behind the final chapter's talk of the past.</summary>
    public const string ShipPicture = "Map/9";

    /// <summary>Inside the vessel: the dark, and the small light of ルーナ's shard.</summary>
    public const string InnerPicture = "UI/ScenarioInner";

    public static void Build(World world, GameObject canvas)
    {
        StoryStage.Build(canvas);

        var loader = world.CreateObject("SenarioLoader", canvas).AddComponent<SenarioLoader>();
        loader.scenery = UiKit.AddImage(UiKit.Fill(canvas, "Scenery"), null, Color.White.WithAlpha(0), raycast: false);
        loader.questScenery["猫探し"] = BakeryPicture;
        loader.finalChapterScenery = ShipPicture;
        loader.innerScenery = InnerPicture;
        var bg = UiKit.Fill(canvas, "Background");
        loader.backGround = UiKit.AddImage(bg, loader.backGroundSprits[0], Color.White.WithAlpha(0), raycast: false);

        loader.panel = UiKit.Fill(canvas, "Panel");
        loader.narationText = NarrationTemplate(canvas);

        loader.anim = Title(canvas, loader);

        var skip = UiKit.Button(canvas, "SkipButton", StoryWords.Skip, UiKit.TopRight, new Vec2(-24, -24), new Vec2(200, 54),
            ButtonRole.Quiet, 22, loader.Skip, StoryWords.SkipTip);
        loader.skipButton = skip.GameObject;

        world.CreateObject("SenarioPanel", canvas).AddComponent<SenarioPanel>();

        var flow = world.CreateObject("Flowchart", canvas).AddComponent<Flowchart>();
        flow.Controller = loader;
        // The scene's talk window is made here so that the skip control stays usable over it.
        var talk = StoryTalkLayout.Create(canvas);
        talk.above.Add(skip.GameObject);
        flow.TalkView = talk;
        flow.LoadResource(FlowchartPath);
        loader.flowchart = flow;

        Help.ControlsList.On(canvas, "ストーリー",
            ("S / スキップ", "この場面をとばす（最後の章ではとばせません）"),
            ("L / ホイール上", "この場面の語りと会話を読み返す")).Topic("L / ホイール上", Help.ControlsList.BacklogTopic);
    }

    /// <summary>The narration line every scene copies: large white text in the middle of the screen, hidden.</summary>
    public static GameObject NarrationTemplate(GameObject canvas)
    {
        var o = UiKit.Label(canvas, "NarationText", "", StoryLook.NarrationSize, UiKit.Center, new Vec2(0, 20), new Vec2(1080, 260),
            Color.White.WithAlpha(0));
        var t = o.GetComponent<Text>()!;
        t.LineSpacing = 1.35f;
        t.OutlineColor = StoryLook.NarrationOutline;
        t.OutlineWidth = 2;
        o.AddComponent<NarationText>();
        o.SetActive(false);
        return o;
    }

    /// <summary>Takes the click over the opening's title.</summary>
    private sealed class TitleClick : Component, Engine.Input.IPointerClickHandler
    {
        public SenarioLoader? loader;

        public void OnPointerClick(Engine.Input.PointerEvent e) => loader?.TitleGoOn();
    }

    private static TitleAnimation Title(GameObject canvas, SenarioLoader loader)
    {
        var title = UiKit.Node(canvas, "Title", UiKit.Center, new Vec2(0, 40), new Vec2(900, 420));
        var logo = UiKit.Picture(title, "Logo", TitlePictures.Logo, UiKit.Center, new Vec2(0, 40), 1.15f);
        var tag = UiKit.Label(title, "Tagline", TitleText.Tagline, 32, UiKit.Bottom, new Vec2(0, 0), new Vec2(900, 50), Color.White);
        var tagText = tag.GetComponent<Text>()!;
        tagText.OutlineColor = StoryLook.NarrationOutline;
        tagText.OutlineWidth = 3;
        var anim = title.AddComponent<TitleAnimation>();
        anim.parts.Add(logo.GetComponent<Image>()!);
        anim.parts.Add(tagText);
        // once the title stands, a press goes on to the base; the line under it says so
        var hint = UiKit.Label(title, "GoOnHint", StoryWords.TitleGoOn, 20, UiKit.Bottom, new Vec2(0, -70), new Vec2(600, 30),
            Palette.Hint);
        hint.SetActive(false);
        anim.goOnHint = hint;
        var layer = UiKit.Fill(canvas, "TitleClick");
        UiKit.AddImage(layer, null, Palette.Clear);
        layer.AddComponent<TitleClick>().loader = loader;
        layer.SetActive(false);
        anim.clickLayer = layer;
        return anim;
    }
}
