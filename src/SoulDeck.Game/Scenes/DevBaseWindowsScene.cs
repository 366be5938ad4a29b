using SoulDeck.Game.Base.Screen;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development entry "DevBaseWindows": the base's shop, deck and card windows over a plain backdrop with
/// a chosen state, for trying them by hand and for their tests ("--dev open=deck --dev euro=3000 --dev
/// cards=300"). Plays on a throwaway save in the temporary folder; the player's own save is never touched.
/// </summary>
public static class DevBaseWindowsScene
{
    public const string Name = "DevBaseWindows";

    public static void Build(World world, GameObject canvas)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-devbase-" + world.Random.NewGuid().ToString("N"));
        world.Save = new SaveStore(folder, "SoulDeckDev", "DevBaseWindows", world.Notify);
        Build(world, canvas, world.GetService<DevEntryOptions>() ?? new DevEntryOptions());
    }

    /// <summary>The scene on whatever save store the world already has (tests bring their own).</summary>
    public static DevBaseWindows Build(World world, GameObject canvas, DevEntryOptions options)
    {
        UiKit.AddImage(UiKit.Fill(canvas, "Background"), "UI/BaseBackground", Color.White, raycast: false);
        ResidentObjects.Build(world, canvas);
        var header = UiKit.Frame(canvas, "Header", UiKit.Top, new Vec2(0, -6), new Vec2(700, 52), pivot: new Vec2(0.5f, 1));
        var euro = UiKit.Caption(header, "EuroText", "0 ユロ", 24, UiKit.Left, new Vec2(30, 0), new Vec2(300, 40), null, TextAnchor.MiddleLeft);
        euro.GameObject.Tag = "EuroText";
        var books = UiKit.Caption(header, "BookText", "x0", 24, UiKit.Right, new Vec2(-30, 0), new Vec2(200, 40), null, TextAnchor.MiddleRight);
        books.GameObject.Tag = "BookText";

        var dev = new GameObject(world, "DevBaseWindows", canvas).AddComponent<DevBaseWindows>();
        var dialog = DevSystemDialog.Build(canvas);
        dev.dialog = dialog;
        dev.options = options;
        dev.menu = UiKit.Node(canvas, "Menu", UiKit.Bottom, new Vec2(0, 20), new Vec2(1000, 70), new Vec2(0.5f, 0));
        var row = dev.menu.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        dev.itemShop = ShopScreen.BuildItemShop(canvas);
        dev.skillShop = ShopScreen.BuildSkillShop(canvas);
        dev.deck = DeckScreen.Build(canvas, dialog);
        dev.pages = DevSkillPages.Build(canvas);
        BaseDialogsScreen.BuildAskAndNotice(canvas);
        // the message stays above every window
        dialog.GameObject.SetAsLastSibling();
        dev.AddMenu();
        UiKit.TipLayer(canvas);
        return dev;
    }
}
