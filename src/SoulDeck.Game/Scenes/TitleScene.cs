/*
 * Builds the title from back to front: the resident objects, the background with its shade, the
 * logo and tagline, the menu, and last the credit panel. A TitleManager made on the way supplies
 * the methods the buttons call, and it receives the finished panel at the end. Colours and
 * pictures are chosen here, while what a click does is left to the manager.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Story;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The title "First": the background and the game's name, the start, credits and privacy controls, the
/// credit window, and the objects that live across scenes (created here, each keeping only its first copy).
/// </summary>
public static class TitleScene
{
    /// <summary>
    /// Serves both as the outline around the light lettering and as the text colour of the credits.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#3A2418");
    private static readonly Color Heading = Color.FromHex("#8A3A12");

    public static void Build(World world, GameObject canvas)
    {
        ResidentObjects.Build(world, canvas);

        var bg = Ui.Fill(canvas, "Background");
        Ui.AddImage(bg, TitlePictures.Background, raycast: false);
        var shade = Ui.Fill(canvas, "Shade");
        // No picture is given, so this is a plain dark violet layer at a quarter opacity that dims
        // the background behind the lettering. With raycast off it takes no clicks.
        Ui.AddImage(shade, null, new Color(0.05f, 0.02f, 0.12f, 0.25f), raycast: false);

        // Must exist before the menu and the credit panel, since their buttons are given its
        // methods as callbacks.
        var manager = new GameObject(world, "TitleManager", canvas).AddComponent<TitleManager>();

        // The logo picture carries the game's name ソウルデッキ drawn as shapes.
        Ui.Picture(canvas, "Logo", TitlePictures.Logo, Ui.Top, new Vec2(0, -36), 1.15f);
        var tag = Ui.Label(canvas, "Tagline", TitleText.Tagline, 32, Ui.Top, new Vec2(0, -326), new Vec2(900, 50), Color.White);
        tag.GetComponent<Text>()!.OutlineColor = Ink;
        tag.GetComponent<Text>()!.OutlineWidth = 3;

        // The height of 230 has to hold the whole column: buttons of 76, 58 and 58 with two gaps
        // of 16 come to 224. Another button or a larger gap needs a taller node.
        var menu = Ui.Node(canvas, "Menu", Ui.Bottom, new Vec2(0, 90), new Vec2(420, 230));
        var column = menu.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        MenuButton(menu, "StartButton", TitleText.Start, 76, 34, manager.GameStart);
        MenuButton(menu, "CreditButton", TitleText.Credits, 58, 26, manager.ShowCreditPanel);
        MenuButton(menu, "PrivacyButton", TitleText.Privacy, 58, 26, manager.ShowPrivacyPolicy);

        Ui.Label(canvas, "PressStart", TitleText.PressStart, 20, Ui.Bottom, new Vec2(0, 40), new Vec2(600, 30), new Color(1, 1, 1, 0.75f));

        // Built after the menu so that it lies over it. The manager gets the reference before
        // Build returns, so it is in place before a button can be pressed.
        manager.creditPanel = CreditPanel(canvas, manager);
    }

    private static void MenuButton(GameObject parent, string name, string label, float height, float font, Action onClick)
    {
        // The centre position is only a starting value, because the menu's vertical layout places
        // the buttons and stretches them to its width.
        var b = Ui.Button(parent, name, label, Ui.Center, Vec2.Zero, new Vec2(420, height), onClick, Color.White, TitlePictures.Button, font);
        // Passes the button's own height on to the layout, so the start button can be taller than
        // the other two.
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        // Relies on the button having a child named "Text" that carries a Text component; without
        // it this line throws while the scene is being built.
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.Bold = true;
        t.OutlineColor = Ink;
        t.OutlineWidth = 2;
    }

    private static GameObject CreditPanel(GameObject canvas, TitleManager manager)
    {
        var panel = Ui.Fill(canvas, "CreditPanel");
        Ui.AddImage(panel, null, new Color(0, 0, 0, 0.6f)); // blocks the title's controls while open
        var window = Ui.Panel(panel, "Window", Ui.Center, Vec2.Zero, new Vec2(860, 640), Color.White, TitlePictures.Window);
        // Keeps a 40-wide border of the picture out of the stretching, so the frame is not
        // distorted at 860 by 640.
        window.GetComponent<Image>()!.SliceBorder = 40;
        var title = Ui.Label(window, "Title", TitleText.CreditsTitle, 40, Ui.Top, new Vec2(0, -44), new Vec2(600, 60), Heading);
        title.GetComponent<Text>()!.Bold = true;
        // The window is parchment: the credits are written in ink.
        var body = Ui.Label(window, "Body", TitleText.CreditsBody, 22, Ui.Top, new Vec2(0, -116), new Vec2(760, 400), Ink, TextAnchor.UpperCenter);
        body.GetComponent<Text>()!.LineSpacing = 1.05f;
        Ui.Button(window, "CloseButton", TitleText.Close, Ui.Bottom, new Vec2(0, 36), new Vec2(240, 60), manager.HideCreditPanel,
            Color.White, TitlePictures.Button, 26);
        // Starts hidden, since an active panel would cover the whole title and take its clicks.
        panel.SetActive(false);
        return panel;
    }
}
