/*
 * Builds the dimmed game-over overlay, hidden at first, with a framed window whose single button
 * leads back to the first scene. The battle manager receives the returned view, and the keyboard
 * finds the button in it by the name "TitleButton", so renaming the button cuts off that path.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The game-over window.
public static partial class BattleScreen
{
    private static GameObject BuildGameOver(GameObject root, World world)
    {
        var view = UiKit.Fill(root, "GameOverPanel");
        view.AddComponent<TipClear>();
        UiKit.AddImage(view, null, Palette.DeepDim);
        var panel = Frame(view, "Window", UiKit.Center, new Vec2(0, -10), new Vec2(700, 330), PanelColor);
        var title = RibbonHeading(panel, "Title", "ゲームオーバー", 64, UiKit.Top, new Vec2(0, 40), new Vec2(700, 150));
        title.Color = Palette.GameOverHeading;
        var message = Label(panel, "Message", "サポーターが倒れ、パーティは力尽きた……", 28, UiKit.Center, new Vec2(0, 10), new Vec2(660, 40));
        message.Bold = true;
        // the control stays a direct child of the panel's root, where the run and the keyboard look for it
        var b = SmallButton(view, "TitleButton", "タイトルへ", UiKit.Center, new Vec2(0, -103), new Vec2(250, 66), ButtonRole.Primary, 26);
        // The mouse and the keyboard's press both end here. The game data is dropped before the
        // scene is loaded, so the load comes after the old run's data has gone.
        b.OnClick.AddListener(() =>
        {
            GameData.DestoryAll();
            world.LoadScene(SceneNames.First);
        });
        Label(panel, "Keys", "Enter：タイトルへ", 17, UiKit.Bottom, new Vec2(0, 20), new Vec2(400, 24), Palette.Quiet);
        view.SetActive(false);
        return view;
    }
}
