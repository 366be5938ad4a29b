/*
 * Builds a window with an empty text line, two answer buttons and a hidden third, and stores them
 * on a TitleSaveChoice component whose methods the buttons call. That component is added before
 * the window because the button callbacks bind to it. Build returns it without calling Open on the
 * window.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>The title's damaged-save question: a kit window with the one line and the two choices.</summary>
public static class TitleSaveChoiceScreen
{
    public static TitleSaveChoice Build(GameObject canvas)
    {
        var holder = UiKit.Fill(canvas, "SaveChoice");
        var choice = holder.AddComponent<TitleSaveChoice>();
        // no close control: the player answers the question one way or the other
        var window = UiKit.Window(holder, "Window", "セーブデータ", new Vec2(1040, 320));
        choice.window = window;
        choice.line = UiKit.Caption(window.Body, "Line", "", 24, UiKit.Top, new Vec2(0, -30), new Vec2(960, 50), window.BodyInk,
            TextAnchor.MiddleCenter, outline: false);
        var fit = choice.line.GameObject.AddComponent<TextFit>();
        // Same 24 as the caption's own size; the line is still empty here, so its final length is
        // unknown.
        fit.maxSize = 24;
        fit.singleLine = true;

        choice.backupButton = UiKit.Button(window.Body, "BackupButton", "ひとつ前のセーブで再開", UiKit.Bottom, new Vec2(-190, 44),
            new Vec2(340, 64), ButtonRole.Primary, 24, choice.ChooseBackup, "壊れたファイルはそのまま脇に残します");
        choice.freshButton = UiKit.Button(window.Body, "FreshButton", "新しく始める", UiKit.Bottom, new Vec2(190, 44),
            new Vec2(340, 64), ButtonRole.Danger, 24, choice.ChooseFresh, "はじめから遊びます（ひとつ前のセーブは次のセーブまで残ります）");
        // Shares ChooseFresh with the fresh button, so changing that method affects both.
        choice.okButton = UiKit.Button(window.Body, "OkButton", TitleSaveChoice.NoticeOk, UiKit.Bottom, new Vec2(0, 44),
            new Vec2(340, 64), ButtonRole.Primary, 24, choice.ChooseFresh);
        // Centred, it spans x -170 to 170 and would overlap both answers (-360 to -20 and 20 to
        // 360), so it starts hidden.
        choice.okButton.GameObject.SetActive(false);
        choice.keyHint = UiKit.Caption(window.Body, "KeyHint", "←→ 選ぶ　Enter 決める", 16, UiKit.Bottom, new Vec2(0, 0), new Vec2(600, 24),
            window.BodyInk, TextAnchor.MiddleCenter, outline: false);
        Help.ControlsList.OnWindow(window.Root, "セーブデータ",
            ("クリック", "ひとつ前のセーブで再開する・新しく始める"),
            ("←→ / ↑↓ / Tab", "選ぶ"),
            ("Enter / Space", "決める"));
        return choice;
    }
}
