/*
 * Drives buttons, scroll lists, windows and pills inside the title scene and checks what they show
 * after simulated input. Each test starts a GameTestHost, builds its control on the world's
 * canvas, then moves, taps or scrolls and steps the host before it asserts, because a control's
 * look follows its input only with a step. Tests that measure text or rectangles go through Frame,
 * so that they read a finished layout. The host is disposable and belongs to the test that started
 * it.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Tests.Support;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>The kit's controls as a player meets them: looks that follow the pointer, reasons for refusals, lists that scroll.</summary>
public class UiKitTests
{
    /// <summary>
    /// Builds a 200 by 60 button with a tip, adds the layer that shows tips, and steps once so that
    /// both have had a frame before the test looks at them. The caller takes over the running game
    /// and must dispose it.
    /// </summary>
    private static (GameTestHost Game, Button Button) OneButton(Action? onClick = null)
    {
        var game = new GameTestHost().StartAtTitle();
        var b = UiKit.Button(game.World.Canvas, "TryButton", "ためす", UiKit.Center, new Vec2(0, -300), new Vec2(200, 60),
            ButtonRole.Primary, 24, onClick, tip: "ためしに押す");
        UiKit.TipLayer(game.World.Canvas);
        game.Host.Step();
        return (game, b);
    }

    /// <summary>One drawn frame: the layout the window computes before it draws, then a step.</summary>
    private static void Frame(GameTestHost game)
    {
        FrameBuilder.Layout(game.World);
        game.Host.Step();
        // The second layout brings in what the step changed; without it the asserts would read
        // rectangles and font sizes from before the step.
        FrameBuilder.Layout(game.World);
    }

    [Fact]
    public void A_button_shows_hover_press_and_refusal_and_a_refused_one_says_why()
    {
        int pressed = 0;
        var (game, b) = OneButton(() => pressed++);
        using var _ = game;
        var look = b.GameObject.GetComponent<ButtonFeedback>()!;
        var tip = game.World.FindComponent<TipView>()!;
        var label = UiKit.LabelOf(b);
        // Kept for comparison: a refusal must lower the alpha below this one, and enabling again
        // must bring back exactly this colour.
        var ink = label.Color;
        Assert.Equal("Normal", look.State);

        game.Host.MoveTo(game.Host.CenterOf(b.GameObject));
        game.Host.Step();
        Assert.Equal("Hover", look.State);
        Assert.True(b.GameObject.Find("Glow")!.ActiveSelf);
        Assert.True(b.GameObject.Rect.LocalScale.X > 1);
        Assert.Equal("ためしに押す", tip.text!.Value);

        // Down and up are sent apart so that the held state can be seen between them; the click is
        // counted after the release.
        game.World.Input.PointerDown(PointerButton.Left);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal("Pressed", look.State);
        Assert.True(b.GameObject.Rect.LocalScale.X < 1);
        game.World.Input.PointerUp(PointerButton.Left);
        game.Host.Step();
        Assert.Equal(1, pressed);

        // The reason takes the place of the button's own tip until the button is enabled again.
        // The pointer has not moved since the hover, so the shown text has to change without a new
        // hover.
        UiKit.SetEnabled(b, false, "いまは押せない");
        game.Host.Step();
        game.Host.Step();
        Assert.Equal("Disabled", look.State);
        Assert.True(label.Color.A < ink.A);
        Assert.Equal("いまは押せない", tip.text.Value); // the tip follows the refusal while the pointer rests
        game.Host.TapAt(game.Host.CenterOf(b.GameObject));
        Assert.Equal(1, pressed);

        UiKit.SetEnabled(b, true);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(ink, label.Color);
        Assert.Equal("ためしに押す", tip.text.Value);
    }

    [Fact]
    public void A_button_built_in_play_keeps_its_words_visible_and_follows_the_screen_recolouring_them()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Step(3);
        // built by a click in a running scene, outside any build scope: it wakes while being made
        Button? b = null;
        // The maker's click handler assigns b, so b stays null until the tap below, and the assert
        // after it proves that the handler ran.
        var maker = UiKit.Button(game.World.Canvas, "Maker", "つくる", UiKit.Center, new Vec2(0, 200), new Vec2(200, 60),
            onClick: () => b = UiKit.Button(game.World.Canvas, "Late", "あとから", UiKit.Center, new Vec2(0, -300), new Vec2(200, 60)));
        game.Host.Step();
        game.Host.TapAt(game.Host.CenterOf(maker.GameObject));
        Assert.NotNull(b);
        game.Host.Step(2);
        var label = UiKit.LabelOf(b!);
        Assert.Equal(Color.White, label.Color);

        label.Color = Palette.Gold; // a screen marking its chosen control
        game.Host.MoveTo(game.Host.CenterOf(b!.GameObject));
        game.Host.Step(2);
        Assert.Equal("Hover", b.GameObject.GetComponent<ButtonFeedback>()!.State);
        // A corner well off the button: leaving hover must give back the gold the screen set, not
        // the white the label was built with.
        game.Host.MoveTo(new Vec2(5, 5));
        game.Host.Step(2);
        Assert.Equal(Palette.Gold, label.Color);
        UiKit.SetEnabled(b, false);
        game.Host.Step(2);
        // The refused look derives from the label's present colour: it stays gold and its alpha is
        // multiplied by 0.55, so 1 becomes 0.55. Enabling must undo that exactly.
        Assert.Equal(Palette.Gold.WithAlpha(Palette.Gold.A * 0.55f), label.Color);
        UiKit.SetEnabled(b, true);
        game.Host.Step(2);
        Assert.Equal(Palette.Gold, label.Color);
    }

    [Fact]
    public void A_label_of_any_length_fits_its_button_on_one_line()
    {
        var (game, b) = OneButton();
        using var _ = game;
        var label = UiKit.LabelOf(b);
        // Too long for a 200 wide button at the font size of 24 it was built with, so the label
        // has to shrink instead of wrapping or running over.
        label.Value = "とても長いボタンの名前がここに入る";
        Frame(game);
        Assert.Single(label.Lines);
        Assert.True(game.World.Fonts.MeasureWidth(label.Value, label.FontSize) <= label.Rect.LocalRect.Width);
        Assert.True(label.FontSize < 24);
    }

    [Fact]
    public void A_scroll_list_scrolls_by_wheel_and_thumb_and_shows_its_bar_only_when_needed()
    {
        using var game = new GameTestHost().StartAtTitle();
        var list = UiKit.ScrollList(game.World.Canvas, "List", UiKit.Center, Vec2.Zero, new Vec2(400, 300));
        // Three rows of 50 make 150, well inside the height of 300, so there is nothing to scroll
        // and the bar stays hidden.
        for (int i = 0; i < 3; i++) list.AddRow("Row" + i, 50);
        game.Host.Step();
        Assert.False(list.track!.ActiveSelf);

        // Twenty rows of 50 make at least 1000 against a height of 300, so the bar must appear.
        // Several frames run before the thumb's place is read, to let the content, the bar and the
        // thumb settle.
        for (int i = 3; i < 20; i++) list.AddRow("Row" + i, 50);
        Frame(game);
        Frame(game);
        Assert.True(list.track.ActiveSelf);
        Frame(game);
        var top = list.thumb!.Rect.WorldRect;
        // A negative amount scrolls towards the end of the list, which raises Offset from 0.
        game.Host.Scroll(list.Content.Find("Row2")!, -2);
        Frame(game);
        Frame(game);
        Assert.True(list.view!.Offset > 0);
        Assert.True(list.thumb.Rect.WorldRect.Y < top.Y); // the thumb moves down with the list

        // Far more than the list is long: Offset must stop at MaxOffset.
        game.Host.Scroll(list.Content.Find("Row2")!, -100);
        Frame(game);
        Frame(game);
        Assert.Equal(list.view.MaxOffset, list.view.Offset);
        Assert.Equal(list.track.Rect.WorldRect.Y, list.thumb.Rect.WorldRect.Y, 1); // at the bottom of its track

        // Reveal sets Offset at once, so no frame is needed before the assert; showing the first
        // row means an offset of 0.
        list.Reveal(list.Content.Find("Row0")!);
        Assert.Equal(0, list.view.Offset);
    }

    [Fact]
    public void A_text_cut_by_the_lists_edge_to_a_sliver_is_not_drawn_until_more_of_it_scrolls_in()
    {
        using var game = new GameTestHost().StartAtTitle();
        var list = UiKit.ScrollList(game.World.Canvas, "List", UiKit.Center, Vec2.Zero, new Vec2(400, 300));
        var texts = Enumerable.Range(0, 20).Select(i => list.AddText("Row" + i, "台詞" + i, 24, Palette.BrownInk)).ToList();
        Frame(game);
        Frame(game);
        // Over 10 high, so the 5 left in view below is less than half of the text.
        float h = texts[0].Rect.WorldRect.Height;
        Assert.True(h > 10);

        list.view!.Offset = h - 5; // five pixels of the first row's foot at the top edge
        Frame(game);
        // A sliver is hidden by switching the text's Enabled off. The second row is whole and must
        // stay on, and scrolling back must switch the first on again.
        Assert.False(texts[0].Enabled);
        Assert.True(texts[1].Enabled);

        list.view.Offset = 0;
        Frame(game);
        Assert.All(texts.Take(3), t => Assert.True(t.Enabled));
    }

    [Fact]
    public void A_window_opens_over_everything_blocks_what_lies_behind_and_its_close_control_closes_it()
    {
        int behind = 0;
        var (game, b) = OneButton(() => behind++);
        using var _ = game;
        var window = UiKit.Window(game.World.Canvas, "TryWindow", "ためしの窓", new Vec2(600, 400), () => { });
        // The test itself ties Hide to the close control, so the tap at the end closes the window
        // through this listener.
        window.Close!.OnClick.AddListener(window.Hide);
        window.Open();
        game.Host.Step();
        // The tap goes to a place on the screen, not to the button, so the open window gets the
        // chance to take it.
        game.Host.TapAt(game.Host.CenterOf(b.GameObject));
        Assert.Equal(0, behind);
        Assert.Equal("ためしの窓", window.Title.Value);
        game.Host.Tap(window.Close.GameObject);
        Assert.False(window.IsOpen);
    }

    [Theory]
    [InlineData("設定", 940)]
    [InlineData("操作方法：スキルショップ", 940)]
    [InlineData("操作方法：アイテムショップ", 940)]
    [InlineData("操作方法：とても長い名前の画面の窓のための操作一覧", 940)]
    [InlineData("操作方法：アイテムショップ", 560)]
    public void A_window_title_keeps_inside_its_ribbons_band_lengthening_the_ribbon_before_the_words_shrink(string title, float width)
    {
        using var game = new GameTestHost().StartAtTitle();
        var window = UiKit.Window(game.World.Canvas, "TryWindow", title, new Vec2(width, 400), () => { }, titleFont: 28);
        window.Open();
        for (int i = 0; i < 3; i++) Frame(game);
        var ribbon = window.Title.GameObject.Parent!.Rect.WorldRect;
        var panel = window.Panel.Rect.WorldRect;
        // The ribbon's limit below is the larger of two widths: the plain one, 460 for a window of
        // 940 and 440 for one of 560, and the panel's width less RibbonClearOfClose. The 0.5
        // allows for rounding.
        float words = game.World.Fonts.MeasureWidth(title, window.Title.FontSize);
        // the drawn band's gold edge is three quarters of the ribbon; the words keep inside it with room to spare
        Assert.True(words <= ribbon.Width * UiKit.RibbonWordsShare + 0.5f, $"{words} of words on a ribbon of {ribbon.Width}");
        // lengthened, it stays clear of the close control (a narrow window's ribbon keeps the width it always had)
        Assert.True(ribbon.Width <= MathF.Max(MathF.Min(width - 120, 460), panel.Width - UiKit.RibbonClearOfClose) + 0.5f,
            "the ribbon runs under the close control");
        // The words must keep size 28 whenever they fit the longest ribbon the panel allows, less
        // 8 to spare. Titles over that limit are checked only for staying inside the band.
        float fullSize = game.World.Fonts.MeasureWidth(title, 28);
        if (fullSize <= (panel.Width - UiKit.RibbonClearOfClose) * UiKit.RibbonWordsShare - 8)
            Assert.Equal(28, window.Title.FontSize); // room enough: the heading keeps its size
    }

    [Theory]
    [InlineData("スキルブック1冊を獲得しました")]
    [InlineData("報酬まで あと 9 秒")]
    [InlineData("とても長いお知らせの言葉がここに入ってプレートの一番広い幅をこえてしまうときにも縮んで収まる")]
    public void A_pill_is_as_wide_as_its_words_with_air_at_both_ends(string words)
    {
        using var game = new GameTestHost().StartAtTitle();
        var text = UiKit.Pill(game.World.Canvas, "Pill", 26, UiKit.Center, Vec2.Zero, 60, 640, null, 300);
        text.Value = words;
        for (int i = 0; i < 3; i++) Frame(game); // as the window draws: a layout before each frame
        var plate = text.GameObject.Parent!.Rect.WorldRect;
        float width = game.World.Fonts.MeasureWidth(words, text.FontSize);
        Assert.True(width <= plate.Width - 2 * PlateFit.Padding + 0.5f, $"{width} of words in a plate of {plate.Width}");
        Assert.True(plate.Width <= 640);
        // Only between its limits of 300 and 640 does the plate follow the words, so only there is
        // spare width an error. At 300 short words may leave room, and at 640 the font shrinks
        // instead.
        if (plate.Width > 300 && plate.Width < 640)
            Assert.True(width >= plate.Width - 2 * PlateFit.Padding - 2, "the plate is wider than its words need");
    }
}
