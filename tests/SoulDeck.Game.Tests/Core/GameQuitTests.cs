using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Game.Core;
using SoulDeck.Game.Tests.Base;
using SoulDeck.Game.Tests.Support;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Core;

/// <summary>Leaving the game by the keys: Esc asks where nothing is open to close, and only a yes ends it.</summary>
public class GameQuitTests
{
    [Fact]
    public void Esc_on_the_title_closes_an_open_window_first_and_asks_before_the_game_ends()
    {
        using var game = new GameTestHost().StartAtTitle();
        var window = new QuitWindow();
        game.World.Window = window;
        game.Host.Tap("Menu/CreditButton");
        game.Host.Key(Key.Escape); // closes the credits, asks nothing
        Assert.False(game.Host.IsShown("CreditPanel"));
        Assert.Null(QuestionWindow.Shown(game.World));

        game.Host.Key(Key.Escape);
        var q = QuestionWindow.Shown(game.World);
        Assert.NotNull(q);
        Assert.Contains(GameQuit.Line, game.Host.Texts());
        game.Host.Key(Key.Escape); // 戻る: the title again, still running
        Assert.Null(QuestionWindow.Shown(game.World));
        Assert.Equal(0, window.Quits);

        game.Host.Key(Key.Escape);
        game.Host.Key(Key.Enter); // opened by a key: 終了する is marked, Enter says yes
        Assert.Equal(1, window.Quits);
        Assert.Null(QuestionWindow.Shown(game.World));
    }

    [Fact]
    public void Esc_on_the_guild_menu_asks_with_what_the_save_keeps_and_the_keys_reach_nothing_behind()
    {
        using var t = new BaseTestHost();
        var window = new QuitWindow();
        t.World.Window = window;
        t.Enter();
        t.Host.Key(Key.D6); // ステータス
        Assert.NotNull(t.World.FindComponent<Game.Base.BaseWindowKeys>()!.Top());
        t.Host.Key(Key.Escape); // closes the status menu only
        Assert.Null(t.World.FindComponent<Game.Base.BaseWindowKeys>()!.Top());
        Assert.Null(QuestionWindow.Shown(t.World));

        t.Host.Key(Key.Escape);
        Assert.NotNull(QuestionWindow.Shown(t.World));
        Assert.Contains(GameQuit.BaseNote, string.Concat(t.Host.Texts()).Replace("\n", ""));
        t.Host.Key(Key.D3); // a number names no shop while the question stands
        Assert.False(t.Shown(t.Base.itemShopView));
        t.Host.Key(Key.Enter); // the base's question marks 戻る: Esc then Enter never throws away what is not saved
        Assert.Null(QuestionWindow.Shown(t.World));
        Assert.Equal(0, window.Quits);
        Assert.True(t.MenuShown);

        t.Host.Key(Key.Escape);
        t.Host.Key(Key.Left); // 終了する
        t.Host.Key(Key.Enter);
        Assert.Equal(1, window.Quits);
    }

    private sealed class QuitWindow : IGameWindow
    {
        public int Quits { get; private set; }
        public bool IsFullscreen => false;
        public void SetFullscreen(bool fullscreen) { }
        public void SetWindowSize(int width, int height) { }
        public void Quit() => Quits++;
    }
}
