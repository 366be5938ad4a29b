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
        UiKit.AddImage(shade, null, new Color(0.05f, 0.02f, 0.12f, 0.25f), raycast: false);

        var manager = new GameObject(world, "TitleManager", canvas).AddComponent<TitleManager>();

        // The logo picture carries the game's name ソウルデッキ drawn as shapes.
        UiKit.Picture(canvas, "Logo", TitlePictures.Logo, UiKit.Top, new Vec2(0, -36), 1.15f);
        var tag = UiKit.Label(canvas, "Tagline", TitleText.Tagline, 32, UiKit.Top, new Vec2(0, -318), new Vec2(900, 50), Color.White);
        tag.GetComponent<Text>()!.OutlineColor = Ink;
        tag.GetComponent<Text>()!.OutlineWidth = 3;

        var menu = UiKit.Node(canvas, "Menu", UiKit.Bottom, new Vec2(0, 84), new Vec2(420, 262));
        var column = menu.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        MenuButton(menu, "StartButton", TitleText.Start, 70, 34, manager.GameStart);
        MenuButton(menu, "SettingsButton", TitleText.Settings, 52, 26, manager.ShowSettings);
        MenuButton(menu, "CreditButton", TitleText.Credits, 52, 26, manager.ShowCreditPanel);
        MenuButton(menu, "PrivacyButton", TitleText.Privacy, 52, 26, manager.ShowPrivacyPolicy);

        UiKit.Label(canvas, "PressStart", TitleText.PressStart, 20, UiKit.Bottom, new Vec2(0, 40), new Vec2(600, 30), new Color(1, 1, 1, 0.75f));

        manager.creditPanel = CreditPanel(canvas, manager);
    }

    private static void MenuButton(GameObject parent, string name, string label, float height, float font, Action onClick)
    {
        var b = UiKit.Button(parent, name, label, UiKit.Center, Vec2.Zero, new Vec2(420, height), ButtonRole.Plain, font, onClick);
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
    }

    private static GameObject CreditPanel(GameObject canvas, TitleManager manager)
    {
        // The kit's parchment window: the credits are written in ink; the dim blocks the title's controls while open.
        var window = UiKit.Window(canvas, "CreditPanel", TitleText.CreditsTitle, new Vec2(820, 540), manager.HideCreditPanel);
        var body = UiKit.Caption(window.Body, "Body", TitleText.CreditsBody, 22, UiKit.Top, new Vec2(0, -16), new Vec2(740, 400), window.BodyInk,
            TextAnchor.UpperCenter, outline: false);
        body.LineSpacing = 1.05f;
        return window.Root;
    }
}
