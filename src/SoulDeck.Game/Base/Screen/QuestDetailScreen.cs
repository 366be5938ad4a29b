/*
 * Builds the window that shows one quest and lets the player accept it or go back. The fact texts
 * come from QuestInfoScreen, whose Bind hands them to the QuestDetailView on the window's root.
 * The finished root is stored in the QuestManager, which is how the manager reaches the window.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The detail window of one quest on the board, with its receive control.</summary>
public static class QuestDetailScreen
{
    public static readonly Vec2 WindowSize = new(780, 500);
    public static readonly Vec2 ActionSize = new(230, 60);

    public static void BuildDetailWindow(GameObject windows, QuestManager qm, BaseManager bm)
    {
        QuestDetailView? view = null;
        // The window wants its close action before the view component exists, so the lambda
        // captures the variable and reads it only when run; view must be assigned before anything
        // can close the window.
        var window = UiKit.Window(windows, "QuestDetailView", "依頼の詳細", WindowSize, () => view!.CloseDetail());
        view = window.Root.AddComponent<QuestDetailView>();
        window.Root.AddComponent<BaseWindow>().close = view.CloseDetail;
        BaseWindow.Controls(window.Root, "依頼の詳細", ("←→", "「この依頼を受ける」と「やめる」を選ぶ"));
        view.questManager = qm;
        view.baseManager = bm;
        QuestInfoScreen.Bind(view, QuestInfoScreen.Build(window.Body, window.BodyInk));

        var receive = UiKit.Button(window.Body, "ReceiveButton", "この依頼を受ける", UiKit.Bottom, new Vec2(-130, 6), ActionSize,
            ButtonRole.Confirm, 20, view.QuestReceive, "この依頼を受けます");
        UiKit.SetEnabled(receive, true, "受けている依頼があります（報告してから次の依頼を受けられます）");
        view.button = receive;
        UiKit.Button(window.Body, "CancelButton", "やめる", UiKit.Bottom, new Vec2(130, 6), ActionSize, ButtonRole.Quiet, 24, view.CloseDetail,
            "掲示板に戻ります");
        qm.questDetailView = window.Root;
    }
}
