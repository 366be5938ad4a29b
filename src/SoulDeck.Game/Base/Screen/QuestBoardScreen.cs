using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The quest board: the map tabs down the left, the chosen map's quests in a scrolling list beside them,
/// and the detail window of one quest over the board.
/// </summary>
public static class QuestBoardScreen
{
    public const int TabCount = QuestManager.MapCount;
    private static readonly Vec2 BoardSize = new(1120, 620);
    private static readonly Vec2 TabSize = new(208, 40);
    private const float TabStep = 44f;
    private const float KeysHeight = 26;
    private const float ListLeft = 250;
    public const float RowHeight = 84;

    public static void Build(GameObject windows, QuestManager qm, BaseManager bm)
    {
        var board = UiKit.Window(windows, "QuestMenuView", "依頼掲示板", BoardSize, qm.QuestViewOff, offset: new Vec2(0, -22));
        board.Root.AddComponent<BaseWindow>().close = qm.QuestViewOff;
        board.Root.AddComponent<QuestBoardKeys>().questManager = qm;
        BaseWindow.Controls(board.Root, "依頼掲示板",
            ("↑↓（地方の札で）", "地方を選ぶ（その地方の依頼が並ぶ）"),
            ("→", "依頼の一覧へ移る"),
            ("Enter（依頼で）", "依頼の詳細を開く（地方の札では、その依頼の一覧へ）"));
        qm.questMenuView = board.Root;

        var body = board.Body;
        var tabs = UiKit.Node(body, "MapTabs", UiKit.TopLeft, Vec2.Zero, new Vec2(TabSize.X, TabStep * TabCount), new Vec2(0, 1));
        qm.mapButtons = new Button?[TabCount];
        for (int i = 0; i < TabCount; i++)
        {
            int map = i;
            // An open tab says nothing in a tip: its name says which map, and picked it shows that map's quests beside
            // it, where any tip of it would stand (the keys are on the line at the foot). A closed tab says why.
            var tab = UiKit.Button(tabs, "MapTab" + i, GetMap.MapNames[i], UiKit.TopLeft, new Vec2(0, -TabStep * i), TabSize,
                ButtonRole.Plain, 16, () => qm.QuestView(map));
            tab.GameObject.Rect.Pivot = new Vec2(0, 1);
            // the tabs stand in a column: the tip stands right of its tab, over none of the others
            tab.GameObject.GetComponent<HoverTip>()!.place = TipPlace.Side;
            UiKit.SetEnabled(tab, true, "この地方にはまだ行けません（物語を進めると開きます）");
            // the mark stands just outside the tab, pointing at the list, clear of the tab's own words
            var mark = UiKit.Art(tab.GameObject, "Selected", UiPictures.Next, UiKit.Right, new Vec2(18, 0), new Vec2(26, 26));
            mark.SetActive(false);
            tab.GameObject.AddComponent<QuestMapTab>().selectedMark = mark;
            qm.mapButtons[i] = tab;
        }

        UiKit.Caption(body, "Keys", "↑↓：地方を選ぶ　→：依頼の一覧へ　Enter：依頼の詳細　Esc：閉じる", 17, UiKit.Bottom, new Vec2(ListLeft / 2, -4),
            new Vec2(BoardSize.X - 80 - ListLeft, KeysHeight), Palette.Heading, outline: false).Rect.Pivot = new Vec2(0.5f, 0);

        var listBox = UiKit.Fill(body, "QuestList");
        listBox.Rect.Stretch(ListLeft, KeysHeight + 4, 0, 0);
        var list = UiKit.ScrollList(listBox, "Scroll", UiKit.Center, Vec2.Zero, Vec2.One, spacing: 10);
        list.GameObject.Rect.Stretch(0, 0, 0, 0);
        qm.questListView = list.Content;
        var empty = UiKit.Caption(listBox, "EmptyNotice", "この地方で受けられる依頼はありません", 24, UiKit.Center, Vec2.Zero,
            new Vec2(700, 60), Palette.BrownInk, outline: false);
        empty.GameObject.SetActive(false);
        qm.emptyNotice = empty.GameObject;

        QuestDetailScreen.BuildDetailWindow(windows, qm, bm);
    }

    /// <summary>One row of the board ("Object/QuestNode"): the kind, the name and the reward of a quest.</summary>
    public static GameObject QuestNodeRow(GameObject parent)
    {
        var row = UiKit.Node(parent, "QuestNode", UiKit.Top, Vec2.Zero, new Vec2(760, RowHeight));
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var bg = UiKit.AddImage(row, BaseScreenPictures.QuestNode);
        bg.SliceBorder = BaseScreenPictures.QuestNodeBorder;
        var node = row.AddComponent<QuestNode>();
        node.backGround = bg;
        node.mainQuestSprite = BaseScreenPictures.QuestNodeMain;
        var button = row.AddComponent<Button>();
        button.OnClick.AddListener(node.QuestDetailShow);
        var feedback = row.AddComponent<ButtonFeedback>();
        feedback.hoverScale = 1.012f;
        feedback.pressedScale = 0.99f;
        UiKit.Tip(row, "クリックで依頼の詳細を見ます");

        // the kind's word keeps air inside its plate
        var kind = UiKit.Node(row, "Kind", UiKit.Left, new Vec2(52, 0), new Vec2(86, 38), new Vec2(0, 0.5f));
        UiKit.Plate(kind, 12);
        node.questKind = UiKit.Bold(UiKit.Caption(kind, "Text", "", 17, UiKit.Center, Vec2.Zero, new Vec2(56, 26), Palette.Gold));
        node.questName = UiKit.Caption(row, "QuestName", "", 25, UiKit.Left, new Vec2(154, 0), new Vec2(386, 50),
            Palette.BrownInk, TextAnchor.MiddleLeft, outline: false);
        node.questName.Rect.Pivot = new Vec2(0, 0.5f);
        node.questName.Bold = true;
        node.questName.GameObject.AddComponent<TextFit>().maxSize = 25;
        node.questName.GameObject.GetComponent<TextFit>()!.singleLine = true;
        UiKit.Art(row, "Coin", BaseScreenPictures.Coin, UiKit.Right, new Vec2(-190, 0), new Vec2(32, 32));
        node.questReward = UiKit.Caption(row, "QuestReward", "", 24, UiKit.Right, new Vec2(-28, 0), new Vec2(150, 44),
            Palette.BrownInk, TextAnchor.MiddleRight, outline: false);
        node.questReward.Rect.Pivot = new Vec2(1, 0.5f);
        return row;
    }
}
