using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The base's notices over everything else: the quest-complete notice, the one-line system message and the
/// small save notice in the bottom right corner, which goes by itself. The first two close with their button, a
/// click on them, Enter, Space or Esc.
/// </summary>
public static class BaseDialogsScreen
{
    public const float SaveNoticeSeconds = 3f;

    /// <summary>The outcome notice's height and its place above the screen's foot: under the shops (whose foot is at 40).</summary>
    public const float NoticeHeight = 36, NoticeFoot = 2;

    /// <summary>How long the quest-complete notice, with its reward, takes no press after it shows.</summary>
    public const float RewardHoldSeconds = 1.2f;

    public static void Build(GameObject canvas, BaseManager bm)
    {
        bm.questCompliteDialog = QuestComplete(canvas);
        bm.systemDialog = SystemDialog(canvas);
        bm.saveDiaLog = SaveNotice(canvas);
        BuildAskAndNotice(canvas);
    }

    /// <summary>The question before a step that spends or takes something, and the word after it (see <see cref="BaseAsk"/>).</summary>
    public static void BuildAskAndNotice(GameObject canvas)
    {
        var root = UiKit.Dim(canvas, BaseAsk.ObjectName);
        var ask = root.AddComponent<BaseAsk>();
        root.AddComponent<TipClear>();
        root.AddComponent<OpenHold>();
        root.AddComponent<OutsideClose>().close = ask.No;
        root.AddComponent<BaseWindow>().close = ask.No;
        BaseWindow.ControlsOwn(root, "確認", ("Enter", "問いの通りにする"), ("←→ / Tab", "ボタンを選ぶ（選んだボタンを Enter で押す）"));
        var image = UiKit.Parchment(root, "Image", UiKit.Center, Vec2.Zero, new Vec2(700, 300));
        var text = UiKit.Caption(image, "Text", "", 24, UiKit.Top, new Vec2(0, -36), new Vec2(600, 150), Palette.BrownInk, outline: false);
        text.Rect.Pivot = new Vec2(0.5f, 1);
        text.Wrap = true;
        text.GameObject.AddComponent<TextFit>().maxSize = 24;
        ask.question = text;
        // the step is the plain choice, going back the quiet one: neither lights up as the default
        var yes = UiKit.Button(image, "YesButton", "はい", UiKit.Bottom, new Vec2(-130, 34), new Vec2(220, 60), ButtonRole.Primary, 24, ask.Yes,
            "この通りにする（Enter キー）");
        ask.yesLabel = yes.GameObject.GetComponentInChildren<Text>();
        UiKit.Button(image, "NoButton", "やめる", UiKit.Bottom, new Vec2(130, 34), new Vec2(220, 60), ButtonRole.Quiet, 24, ask.No,
            "何もしないで戻る（Esc キー・右クリック）");
        root.SetActive(false);

        // in the strip along the foot of the screen that the shops and the card windows leave dimmed under them: the
        // header's money and books, which a purchase or a rank step changes, stay in sight; never in the way of a click
        var words = UiKit.Pill(canvas, "OutcomeNotice", 21, UiKit.Bottom, new Vec2(0, NoticeFoot), NoticeHeight, 900, new Vec2(0.5f, 0), 320);
        var notice = words.GameObject.Parent!;
        foreach (var img in notice.GetComponentsInChildren<Image>(true)) img.RaycastTarget = false;
        var n = notice.AddComponent<BaseNotice>();
        n.text = words;
        notice.SetActive(false);
    }

    private static GameObject QuestComplete(GameObject canvas)
    {
        var root = Dialog(canvas, "QuestCompliteDialog", new Vec2(640, 330), out var image, out var close);
        // the reward is what the whole run was for: it stays longer before a press can close it
        root.GetComponent<OpenHold>()!.seconds = RewardHoldSeconds;
        UiKit.Ribbon(image, "Heading", "依頼達成！", 34, UiKit.Top, new Vec2(0, 24), new Vec2(420, 92));
        var name = UiKit.Bold(UiKit.Caption(image, "Name", "", 30, UiKit.Top, new Vec2(0, -92), new Vec2(560, 48), Palette.BrownInk, outline: false));
        var fit = name.GameObject.AddComponent<TextFit>();
        fit.maxSize = 30;
        fit.singleLine = true;
        UiKit.Caption(image, "RewardLabel", "報酬", 22, UiKit.Center, new Vec2(-150, -10), new Vec2(90, 40), Palette.Heading, outline: false).Bold = true;
        UiKit.Art(image, "Coin", BaseScreenPictures.Coin, UiKit.Center, new Vec2(-76, -10), new Vec2(38, 38));
        UiKit.Bold(UiKit.Caption(image, "Reward", "", 30, UiKit.Center, new Vec2(50, -10), new Vec2(200, 44), Palette.BrownInk,
            TextAnchor.MiddleLeft, outline: false));
        close.Rect.AnchoredPosition = new Vec2(0, 34);
        return root;
    }

    private static GameObject SystemDialog(GameObject canvas)
    {
        var root = Dialog(canvas, "SystemDialog", new Vec2(660, 240), out var image, out _);
        var text = UiKit.Caption(image, "Text", "", 26, UiKit.Center, new Vec2(0, 30), new Vec2(580, 110), Palette.BrownInk, outline: false);
        text.Wrap = true;
        var fit = text.GameObject.AddComponent<TextFit>();
        fit.maxSize = 26;
        return root;
    }

    /// <summary>
    /// A notice over a dim that takes the pointer: the parchment "Image" and its OK control. A click anywhere
    /// on it closes it, as do Enter, Space and Esc while it is the top window.
    /// </summary>
    private static GameObject Dialog(GameObject canvas, string name, Vec2 size, out GameObject image, out GameObject close)
    {
        var root = UiKit.Dim(canvas, name);
        var dialog = root.AddComponent<BaseDialog>();
        root.AddComponent<TipClear>();
        root.AddComponent<OpenHold>().markOnKeys = false;
        root.AddComponent<Button>().OnClick.AddListener(dialog.Close);
        root.AddComponent<BaseWindow>().close = dialog.Close;
        BaseWindow.ControlsOwn(root, "お知らせ", ("Enter / Space / クリック", "閉じる"));
        image = UiKit.Parchment(root, "Image", UiKit.Center, Vec2.Zero, size);
        var ok = UiKit.Button(image, "OkButton", "OK", UiKit.Bottom, new Vec2(0, 30), new Vec2(200, 58), ButtonRole.Confirm, 26, dialog.Close,
            "閉じる（Enter キー）");
        close = ok.GameObject;
        root.SetActive(false);
        return root;
    }

    private static GameObject SaveNotice(GameObject canvas)
    {
        // bottom right, clear of the notices in the middle of the screen
        var notice = UiKit.Frame(canvas, "SaveDialog", UiKit.BottomRight, new Vec2(-24, 24), new Vec2(300, 60));
        UiKit.Bold(UiKit.Caption(notice, "Text", "セーブしました", 24, UiKit.Center, Vec2.Zero, new Vec2(260, 44), Palette.Gold));
        notice.AddComponent<BaseDialog>().autoCloseSeconds = SaveNoticeSeconds;
        var close = notice.AddComponent<Button>();
        close.OnClick.AddListener(() => notice.SetActive(false));
        notice.SetActive(false);
        return notice;
    }
}
