/*
 * Builds the hub menu and the accepted quest's plate, and stores in BaseManager the handles it
 * needs to show, hide or disable them later. Build stacks the rows through Entry, whose shared row
 * counter sets both a button's height and the key number in its tip. The finished buttons are then
 * gathered for the keyboard, and QuestPlate adds the separate plate to the canvas. Menu and plate
 * are left inactive, so nothing appears until other code switches them on.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The hub menu on the left of the hall: one control for every window of the base.</summary>
public static class BaseMenuScreen
{
    /// <summary>
    /// The height fits nine rows: the ninth button starts 536 below the top and ends at 586,
    /// leaving 18 of the 604. A tenth row would need a taller frame.
    /// </summary>
    private static readonly Vec2 MenuSize = new(340, 604);
    private static readonly Vec2 ButtonSize = new(290, 50);
    private const float FirstButtonY = -80;
    /// <summary>
    /// From the top of one button to the top of the next, so 50 of button and 7 of gap.
    /// </summary>
    private const float ButtonStep = 57;

    public static GameObject Build(GameObject canvas, BaseManager bm, QuestManager qm)
    {
        var menu = UiKit.Frame(canvas, "MenuView", UiKit.TopLeft, new Vec2(28, -92), MenuSize, pivot: new Vec2(0, 1));
        UiKit.Bold(UiKit.Caption(menu, "Heading", "ギルドメニュー", 26, UiKit.Top, new Vec2(0, -36), new Vec2(280, 40), Palette.Gold));

        // Entry raises this after each button, so the order of the calls below is the order on
        // screen and of the number keys.
        int row = 0;
        // The first text is the tip, the second the reason to give when the button is disabled.
        bm.questButton = Entry(menu, "QuestButton", "依頼を探す", ButtonRole.Confirm, qm.QuestViewOn, ref row,
            "掲示板で依頼を選んで受けます", "受けている依頼があります（報告するまで次の依頼は受けられません）");
        bm.questConfirmButton = Entry(menu, "QuestConfirmButton", "受注中の依頼", ButtonRole.Confirm, bm.ShowReceiveQuest, ref row,
            "受けている依頼の進み具合を見て、出発や報告をします", "受けている依頼はありません");
        bm.itemShopButton = Entry(menu, "ItemShopButton", "アイテムショップ", ButtonRole.Plain, bm.ShowItemShop, ref row,
            "アイテムカードを買ったり売ったりします", "アイテムショップは準備中です");
        bm.skillShopButton = Entry(menu, "SkillShopButton", "スキルショップ", ButtonRole.Plain, bm.ShowSkillShop, ref row,
            "サポートカードを買ったり売ったりします", "スキルショップは準備中です");
        bm.deckButton = Entry(menu, "DeckButton", "デッキ編集", ButtonRole.Plain, bm.ShowDeck, ref row,
            "戦いに持っていくカードを選びます", "デッキ編集は準備中です");
        // This row and the ones below get no reason and, apart from being placed, are not stored
        // in BaseManager.
        Entry(menu, "StatusButton", "ステータス", ButtonRole.Plain, bm.ShowStatusMenu, ref row,
            "仲間の強さ、カード、素材、受けている依頼を見ます", null);
        Entry(menu, "ManualButton", "マニュアル", ButtonRole.Quiet, bm.ShowManual, ref row,
            "拠点と戦いの遊び方を読みます", null);
        Entry(menu, "RewardButton", "スキルブックをもらう", ButtonRole.Primary, bm.ShowReward, ref row,
            "動画を見てスキルブックを1冊もらいます", null);
        Entry(menu, "SettingsButton", "設定", ButtonRole.Quiet, () => Settings.SettingsWindow.Show(canvas.World), ref row,
            "音量、文字と戦闘の速さ、画面の大きさを変えます", null);
        // the menu shows after a fade or a talk, which the player did not open: it holds presses back, marks nothing
        menu.AddComponent<OpenHold>().markOnKeys = false;
        // Must follow the last Entry call: the button array is taken once, top to bottom, and a
        // row added later would be missing from it.
        var keys = menu.AddComponent<BaseMenuKeys>();
        keys.baseManager = bm;
        keys.buttons = menu.GetComponentsInChildren<Button>(includeInactive: true);
        // The key range and the 9 for settings are written out by hand here, so adding or moving
        // menu rows means changing these texts too.
        Help.ControlsList.On(canvas, "拠点",
            ("クリック", "メニューのボタンを押す・窓の中のボタンを押す"),
            ("ドラッグ", "デッキ編集でカードを入れ替える"),
            ("1〜9", "ギルドメニューのボタンを上から順に押す（9 は設定）"),
            ("↑↓ / Tab", "ギルドメニューのボタンを選ぶ（金の枠が付きます）"),
            ("Enter / Space", "選んだボタンを押す（会話の間は会話を進める）"),
            ("Esc", "開いている窓を閉じる（窓がないときはゲームを終了する）"));
        menu.SetActive(false);
        bm.menuView = menu;
        bm.questPlate = QuestPlate(canvas, bm);
        return menu;
    }

    /// <summary>The accepted quest at a glance, bottom right of the hall; a press opens its window.</summary>
    private static AcceptedQuestPlate QuestPlate(GameObject canvas, BaseManager bm)
    {
        var root = UiKit.Frame(canvas, "QuestPlate", UiKit.BottomRight, new Vec2(-24, 100), new Vec2(440, 130));
        var plate = root.AddComponent<AcceptedQuestPlate>();
        var button = root.AddComponent<Button>();
        // Opens the same window as the menu's second row.
        button.OnClick.AddListener(bm.ShowReceiveQuest);
        button.TargetGraphic = root.GetComponent<Image>();
        button.DisabledTint = button.NormalTint; // with no quest it is a plain notice, not a refused control
        var look = root.AddComponent<ButtonFeedback>(); // the kit's hover and press looks
        look.hoverScale = 1.02f;
        look.pressedScale = 0.98f;
        UiKit.Tip(root, "クリックで受注中の依頼を開きます");
        // Heading and progress share one line: the heading ends at 226 from the left and the
        // progress box starts at 234, so widening either makes them overlap.
        UiKit.Caption(root, "Heading", "受注中の依頼", 18, UiKit.TopLeft, new Vec2(26, -14), new Vec2(200, 26), Palette.Gold, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vec2(0, 1);
        plate.questName = UiKit.Bold(UiKit.Caption(root, "QuestName", "", 26, UiKit.TopLeft, new Vec2(26, -40), new Vec2(390, 36), Palette.Ink,
            TextAnchor.MiddleLeft));
        plate.questName.Rect.Pivot = new Vec2(0, 1);
        // Quest names differ in length; the fit keeps them on one line within 390, starting from
        // the caption's own size of 26.
        var fit = plate.questName.GameObject.AddComponent<TextFit>();
        fit.maxSize = 26;
        fit.singleLine = true;
        plate.progress = UiKit.Caption(root, "Progress", "", 20, UiKit.TopRight, new Vec2(-26, -14), new Vec2(180, 26), Palette.Ink, TextAnchor.MiddleRight);
        plate.progress.Rect.Pivot = new Vec2(1, 1);
        plate.hint = UiKit.Caption(root, "Hint", "", 18, UiKit.TopLeft, new Vec2(26, -82), new Vec2(390, 28), Palette.Quiet, TextAnchor.MiddleLeft);
        plate.hint.Rect.Pivot = new Vec2(0, 1);
        // The name, progress and hint are still empty here; they are handed to the plate component
        // along with the button, for it to fill.
        plate.button = button;
        root.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Adds one menu button at the current row and moves the counter on. Row 0 lies at y -80 with
    /// key 1 in its tip, row 8 at -80 - 57 * 8 = -536 with key 9.
    /// </summary>
    private static Button Entry(GameObject menu, string name, string label, ButtonRole role, Action onClick, ref int row, string tip, string? why)
    {
        // the label keeps air at both ends of the plate; the tip stands beside the menu, clear of its heading
        var b = UiKit.Button(menu, name, label, UiKit.Top, new Vec2(0, FirstButtonY - ButtonStep * row), ButtonSize, role, 21, onClick,
            tip + "（" + (row + 1) + " キー）");
        // With the pivot on the top edge, y gives the button's top, which the row spacing counts
        // on.
        b.GameObject.Rect.Pivot = new Vec2(0.5f, 1);
        var hover = b.GameObject.GetComponent<HoverTip>()!;
        hover.besideOf = menu;
        hover.besideWidth = 320;
        // The button stays enabled; only the reason is handed over for later.
        if (why != null) UiKit.SetEnabled(b, true, why);
        row++;
        return b;
    }
}
