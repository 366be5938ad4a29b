/*
 * Builds the window for the quest already accepted, using the same size and fact layout as the
 * quest detail window. Departure and closing go to the window's own ReceiveQuestView, while
 * reporting goes straight to the BaseManager, which also keeps the window's root.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The accepted quest's window: its facts, the control that leaves for the map and the report control.</summary>
public static class ReceiveQuestScreen
{
    public static void Build(GameObject windows, BaseManager bm)
    {
        ReceiveQuestView? view = null;
        var window = UiKit.Window(windows, "ReceiveQuestView", "受注中の依頼", QuestDetailScreen.WindowSize, () => view!.CloseView());
        view = window.Root.AddComponent<ReceiveQuestView>();
        window.Root.AddComponent<BaseWindow>().close = view.CloseView;
        BaseWindow.Controls(window.Root, "受注中の依頼", ("←→", "「出発する」「報告する」「閉じる」を選ぶ"));
        QuestInfoScreen.Bind(view, QuestInfoScreen.Build(window.Body, window.BodyInk));

        // Centres 226 apart and a width of 210 leave a gap of 16 between neighbouring buttons; a
        // wider button needs a larger step.
        var size = new Vec2(210, 60);
        // Unlike the lambda given to the window, view.GoMap binds to the component at this moment,
        // so the buttons must be built after view is assigned.
        view.goButton = UiKit.Button(window.Body, "GoButton", "出発する", UiKit.Bottom, new Vec2(-226, 6), size, ButtonRole.Primary, 24, view.GoMap,
            "依頼の地へ出発します");
        var report = UiKit.Button(window.Body, "ReportButton", "報告する", UiKit.Bottom, new Vec2(0, 6), size, ButtonRole.Confirm, 24,
            bm.QuestComplite, "依頼を報告して報酬を受け取ります");
        UiKit.SetEnabled(report, true, "まだ依頼を達成していません");
        view.reportButton = report;
        UiKit.Button(window.Body, "CloseViewButton", "閉じる", UiKit.Bottom, new Vec2(226, 6), size, ButtonRole.Quiet, 24, view.CloseView,
            "ギルドに戻ります");
        bm.receiveQuestView = window.Root;
    }
}
