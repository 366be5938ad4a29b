using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Story;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// The title "First": the background and the game's name, the start, credits and privacy controls, the
/// credit window, and the objects that live across scenes (created here, each keeping only its first copy).
/// </summary>
public static class TitleScene
{
    private static readonly Color Ink = Palette.BrownInk;

    public static void Build(World world, GameObject canvas)
    {
        ResidentObjects.Build(world, canvas);

        var bg = UiKit.Fill(canvas, "Background");
        UiKit.AddImage(bg, TitlePictures.Background, raycast: false);
        var shade = UiKit.Fill(canvas, "Shade");
        UiKit.AddImage(shade, null, Palette.TitleShade, raycast: false);

        var manager = new GameObject(world, "TitleManager", canvas).AddComponent<TitleManager>();

        // The lights drifting through the night, and the glow the logo breathes in.
        var ambience = Ambience(canvas);
        var glow = UiKit.Node(canvas, "LogoGlow", UiKit.Top, new Vec2(0, -40), new Vec2(980, 360));
        ambience.logoGlow = UiKit.AddImage(glow, TitlePictures.Glow, Palette.LogoGlow, false);

        // The logo picture carries the game's name ソウルデッキ drawn as shapes.
        var logo = UiKit.Picture(canvas, "Logo", TitlePictures.Logo, UiKit.Top, new Vec2(0, -36), 1.15f);
        ambience.logo = logo.Rect;
        var tag = UiKit.Label(canvas, "Tagline", TitleText.Tagline, 32, UiKit.Top, new Vec2(0, -306), new Vec2(900, 50), Color.White);
        tag.GetComponent<Text>()!.OutlineColor = Ink;
        tag.GetComponent<Text>()!.OutlineWidth = 3;

        var menu = UiKit.Node(canvas, "Menu", UiKit.Bottom, new Vec2(0, 76), new Vec2(420, 278));
        var column = menu.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // the labels keep air above and below them inside the plate
        MenuButton(menu, "StartButton", TitleText.Start, 64, 30, manager.GameStart);
        manager.startNote = StartNote(menu);
        MenuButton(menu, "SettingsButton", TitleText.Settings, 48, 21, manager.ShowSettings);
        MenuButton(menu, "CreditButton", TitleText.Credits, 48, 21, manager.ShowCreditPanel);
        MenuButton(menu, "PrivacyButton", TitleText.Privacy, 48, 21, manager.ShowPrivacyPolicy);

        manager.pressStart = UiKit.Label(canvas, "PressStart", TitleText.PressStart, 20, UiKit.Bottom, new Vec2(0, 40), new Vec2(600, 30), Palette.Hint);
        manager.enterHint = manager.pressStart.GetComponent<Text>();

        manager.creditPanel = CreditPanel(canvas, manager);
        manager.privacyPanel = PrivacyPanel(world, canvas, manager);
        manager.saveChoice = TitleSaveChoiceScreen.Build(canvas);

        manager.menuButtons = menu.Children.Select(c => c.GetComponent<Button>()).OfType<Button>().ToList();
        Help.ControlsList.On(canvas, "タイトル",
            ("クリック", "ボタンを押す"),
            ("↑↓ / Tab", "ボタンを選ぶ"),
            ("Enter / Space", "選んだボタンを押す（何をするかは下の一行）"),
            ("1〜4", "はじめる・設定・クレジット・プライバシーポリシー"),
            ("Esc", "開いている窓を閉じる（窓がないときはゲームを終了する）"));
    }

    private static GameObject PrivacyPanel(World world, GameObject canvas, TitleManager manager)
    {
        var window = UiKit.Window(canvas, "PrivacyPanel", TitleText.Privacy, new Vec2(900, 600), manager.HidePrivacyPolicy);
        var policy = world.Resources.ReadText(TitleManager.PolicyPath) ?? TitleManager.PolicyFallback;
        // the list stands left of the close control, so its bar starts below it
        var list = UiKit.ScrollList(window.Body, "Policy", UiKit.Top, new Vec2(-10, -30), new Vec2(780, 450));
        list.AddText("Text", policy.Replace("\r\n", "\n").TrimEnd(), 21, window.BodyInk);
        // F1 adds the scroll keys while the text is longer than the window
        Help.ControlsList.OnWindow(window.Root, TitleText.Privacy, (TitleText.CloseKeys, TitleText.CloseAction));
        return window.Root;
    }

    // What はじめる will do (continue the save, start from the opening), right under it.
    private static Text StartNote(GameObject menu)
    {
        // the row keeps the column's width; the line inside may reach past the plates on both sides
        var row = UiKit.Node(menu, "StartNote", UiKit.Center, Vec2.Zero, new Vec2(420, 20));
        row.AddComponent<LayoutElement>().PreferredHeight = 20;
        var o = UiKit.Label(row, "Line", "", 19, UiKit.Center, Vec2.Zero, new Vec2(800, 24), Color.White);
        var text = o.GetComponent<Text>()!;
        text.OutlineColor = Ink;
        text.OutlineWidth = 2;
        var fit = o.AddComponent<TextFit>();
        fit.maxSize = 19;
        fit.singleLine = true;
        return text;
    }

    private static void MenuButton(GameObject parent, string name, string label, float height, float font, Action onClick)
    {
        var b = UiKit.Button(parent, name, label, UiKit.Center, Vec2.Zero, new Vec2(420, height), ButtonRole.Plain, font, onClick);
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
    }

    // where the drifting lights start (x, y, size): spread over the sky, clear of the menu's middle
    private static readonly (float X, float Y, float Size)[] Lights =
    {
        (90, 120, 22), (210, 420, 14), (330, 640, 18), (470, 250, 12), (560, 560, 16), (700, 90, 12),
        (780, 470, 20), (905, 300, 14), (1010, 610, 18), (1120, 180, 24), (1210, 430, 12), (1250, 690, 16),
    };

    private static TitleAmbience Ambience(GameObject canvas)
    {
        var layer = UiKit.Fill(canvas, "Lights");
        var ambience = layer.AddComponent<TitleAmbience>();
        ambience.lights = Lights.Select((l, i) =>
        {
            var o = UiKit.Node(layer, "Light" + i, UiKit.BottomLeft, new Vec2(l.X, l.Y), new Vec2(l.Size * 1.6f, l.Size * 1.6f), Vec2.Half);
            UiKit.AddImage(o, TitlePictures.Glow, Palette.TitleLights, false);
            return o.Rect;
        }).ToArray();
        return ambience;
    }

    private static GameObject CreditPanel(GameObject canvas, TitleManager manager)
    {
        // The kit's parchment window: the credits are written in ink; the dim blocks the title's controls while open.
        var window = UiKit.Window(canvas, "CreditPanel", TitleText.CreditsTitle, new Vec2(820, 540), manager.HideCreditPanel);
        var body = UiKit.Caption(window.Body, "Body", TitleText.CreditsBody, 22, UiKit.Top, new Vec2(0, -16), new Vec2(740, 400), window.BodyInk,
            TextAnchor.UpperCenter, outline: false);
        body.LineSpacing = 1.05f;
        Help.ControlsList.OnWindow(window.Root, TitleText.CreditsTitle, (TitleText.CloseKeys, TitleText.CloseAction));
        return window.Root;
    }
}
