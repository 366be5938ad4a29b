using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Builds the scene "Base": the guild hall, the header, the hub menu, every window the menu opens, the
/// one-line dialogs, the base controller with the quest board and the story flowchart, and the fade
/// cover over all of it (under which the status menu is created). Windows built elsewhere (the shops,
/// the deck editor) are added by their own builders into <see cref="BaseScreenRefs.Windows"/>, above the
/// hub's own windows and below the dialogs.
/// </summary>
public static class BaseSceneBuilder
{
    public const string FlowchartPath = "Story/Base";

    public static void Build(World world, GameObject canvas) => BuildScreen(world, canvas);

    /// <summary>Builds the whole base and returns its parts (tests and the other windows' builders use them).</summary>
    public static BaseScreenRefs BuildScreen(World world, GameObject canvas)
    {
        BaseStoredObjects.Register(world);
        UiKit.AddImage(UiKit.Fill(canvas, "Background"), BaseScreenPictures.Background, raycast: false);

        var managerObj = UiKit.Fill(canvas, BaseManager.ObjectName);
        managerObj.Tag = BaseManager.ObjectName;
        var bm = managerObj.AddComponent<BaseManager>();
        var qm = UiKit.Fill(canvas, "QuestManager").AddComponent<QuestManager>();
        bm.questManager = qm;

        BaseHeaderScreen.Build(canvas, bm);
        BaseMenuScreen.Build(canvas, bm, qm);

        var windows = UiKit.Fill(canvas, "Windows");
        QuestBoardScreen.Build(windows, qm, bm);
        ReceiveQuestScreen.Build(windows, bm);
        BaseManualScreen.Build(windows, bm);
        RewardScreen.Build(windows, bm);
        var others = UiKit.Fill(windows, "MoreWindows");
        bm.itemShopView = ShopScreen.BuildItemShop(others).GameObject;
        bm.skillShowView = ShopScreen.BuildSkillShop(others).GameObject;
        bm.deckView = DeckScreen.Build(others, bm).GameObject;

        BaseDialogsScreen.Build(canvas, bm);

        var flow = new GameObject(world, "Flowchart", canvas).AddComponent<Flowchart>();
        flow.Controller = bm;
        flow.TalkFramePicture = UiPictures.TalkWindow;
        flow.LoadResource(FlowchartPath);
        bm.flowchart = flow;
        BaseWindowKeys.Ensure(canvas);

        var cover = UiKit.Fill(canvas, "Panel");
        bm.panel = UiKit.AddImage(cover, null, Color.Black);
        UiKit.TipLayer(UiKit.Fill(canvas, "TipLayer"));
        return new BaseScreenRefs(bm, qm, flow, others);
    }
}

/// <summary>What the base's builder made that other builders and tests reach.</summary>
public sealed record BaseScreenRefs(BaseManager Base, QuestManager Board, Flowchart Flow, GameObject Windows);
