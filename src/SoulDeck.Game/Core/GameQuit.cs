using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Core;

/// <summary>
/// Leaving the game from the keys: Esc on the title with no window open, and on the base's guild menu with nothing
/// over it, asks first; yes ends the game through the host's window (<see cref="IGameWindow.Quit"/>), which writes the
/// last saves as its own close does. The window's own close (its ×, Alt+F4) needs no question.
/// </summary>
public static class GameQuit
{
    public const string Title = "ゲームの終了";
    public const string Line = "ゲームを終了しますか？";
    public const string Yes = "終了する";
    public const string No = "戻る";

    /// <summary>
    /// What the base adds: the game is saved only at its save points (a report, the final quest's receipt, a skill
    /// book), so what was bought, sold, ranked or moved in the deck since then is not kept.
    /// </summary>
    public const string BaseNote =
        "セーブされるのは依頼の報告やスキルブックを受け取ったときだけです。最後のセーブのあとの買い物・売却・ランクの変更・デッキ編集は残りません";

    /// <summary>
    /// Asks whether to end the game (with <paramref name="note"/> under the question). Where ending loses what was
    /// not saved (the base, with its note), the key mark starts on 戻る, so Esc then Enter never throws it away.
    /// </summary>
    public static QuestionWindow Ask(World world, string? note = null) =>
        QuestionWindow.Ask(world, Title, Line, note, Yes, No, () => world.Window?.Quit(), markNo: note != null);
}
