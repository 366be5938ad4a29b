/*
 * Drives a talk window through a headless host, with simulated time, taps and keys, and checks
 * what the player would see. The first class covers behaviour: Show starts a line typing, the
 * first input completes it, the next one raises Advanced, and a Flowchart can use the window as
 * its TalkView. The other two classes check geometry, first for a window made directly and then
 * for the one a Flowchart makes itself. Rectangles are only read after time has run and a frame
 * has been asked for.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Story;

public class TalkWindowTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the host, the window and the
    /// advance counter start fresh and no case sees another's clicks.
    /// </summary>
    private readonly HeadlessHost host = new(new World());
    private readonly TalkWindow window;
    private int advances;

    public TalkWindowTests()
    {
        window = TalkWindow.Create(host.World.Canvas);
        window.Advanced += () => advances++;
    }

    private string ShownLine => window.LineText!.Shown;

    [Fact]
    public void A_line_is_typed_out_then_the_mark_shows()
    {
        Assert.False(host.IsShown(TalkWindow.ObjectName));
        window.Show("エル", "やあ、きみは？");
        host.Step();
        Assert.True(host.IsShown(TalkWindow.ObjectName));
        Assert.True(window.IsTyping);
        // A single step is shorter than one character's time of 1/40 s or close to it, so either
        // nothing or one character may be out.
        Assert.InRange(ShownLine.Length, 0, 1);
        Assert.False(host.IsShown("TalkWindow/Frame/Panel/Mark"));

        // 0.1 s at 40 characters a second is 4 characters; the range of 3 to 5 leaves room for the
        // frame already stepped and for rounding.
        host.RunSeconds(0.1f);
        Assert.InRange(ShownLine.Length, 3, 5); // 40 characters a second
        Assert.StartsWith(ShownLine, "やあ、きみは？");

        // The seven characters need 7 / 40 = 0.175 s, so after 0.3 s in all the line is complete
        // and the mark may show.
        host.RunSeconds(0.2f);
        Assert.Equal("やあ、きみは？", ShownLine);
        Assert.True(host.IsShown("TalkWindow/Frame/Panel/Mark"));
        Assert.Contains("エル", host.Texts());
        Assert.Contains("やあ、きみは？", host.Texts());
        Assert.Equal(0, advances);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap-elsewhere")]
    [InlineData("enter")]
    [InlineData("space")]
    public void Click_or_key_first_completes_the_line_then_advances(string how)
    {
        window.Show("アール", "長い長い台詞がここにあります。");
        // Just one step: the 15 characters need about 0.375 s, so the line is still typing and the
        // first input has something to complete.
        host.Step();
        Act();
        Assert.Equal("長い長い台詞がここにあります。", ShownLine);
        Assert.Equal(0, advances);
        Act();
        Assert.Equal(1, advances);

        void Act()
        {
            switch (how)
            {
                case "tap": host.Tap("TalkWindow/Frame"); break;
                case "tap-elsewhere": host.TapAt(new Vec2(100, 650)); break; // far above the frame
                case "enter": host.Key(Key.Enter); break;
                default: host.Key(Key.Space); break;
            }
        }
    }

    [Fact]
    public void Other_keys_and_a_hidden_window_do_not_advance()
    {
        window.Show("", "ナレーション");
        // Six characters finish in 0.15 s. Waiting a full second matters, because on a line still
        // typing even an accepted key would only complete it and the count would stay 0 anyway.
        host.RunSeconds(1);
        host.Key(Key.Escape);
        Assert.Equal(0, advances);
        Assert.False(host.IsShown("TalkWindow/Frame/NamePlate")); // no speaker, no plate
        window.Hide();
        host.Key(Key.Enter);
        Assert.Equal(0, advances);
    }

    [Fact]
    public void While_open_it_lies_over_the_scene_and_takes_its_clicks()
    {
        int sceneClicks = 0;
        // The button is centred on the canvas, well above the window's frame, so the tap on it
        // shows that the open window takes clicks outside its frame too.
        Ui.Button(host.World.Canvas, "Menu", "メニュー", Ui.Center, Vec2.Zero, new Vec2(200, 80), () => sceneClicks++);
        window.Show("エル", "待って");
        host.RunSeconds(1);
        host.Tap("Menu");
        Assert.Equal(0, sceneClicks);
        Assert.Equal(1, advances);
        window.Hide();
        host.Tap("Menu");
        Assert.Equal(1, sceneClicks);
    }

    [Fact]
    public void Flowchart_plays_a_whole_talk_through_the_window_with_player_input()
    {
        var chart = host.World.CreateObject("Flow").AddComponent<Flowchart>();
        chart.TalkView = window;
        // The "== A" heading names the block that SendMessage starts. The two lines below it use
        // the two ways of writing speech, and both must give a speaker and a text.
        chart.Load("== A\nエル「一つ目」\n@アール: 二つ目\n", "s");
        chart.SendMessage("A");
        host.RunSeconds(1);
        Assert.Equal("一つ目", ShownLine);
        host.Key(Key.Space);
        host.RunSeconds(1);
        Assert.Equal(("アール", "二つ目"), (window.Speaker, ShownLine));
        host.Key(Key.Enter);
        // The second input leaves the block with nothing more to say; the step gives the chart
        // time to end, which also hides the window.
        host.Step();
        Assert.False(window.IsShown);
        Assert.False(chart.IsRunning);
    }
}

public class TalkWindowLayoutTests
{
    [Fact]
    public void Window_sits_along_the_bottom_of_the_canvas_with_the_plate_on_its_top_edge_and_the_mark_inside()
    {
        var host = new HeadlessHost(new World());
        var window = TalkWindow.Create(host.World.Canvas);
        window.Show("エル", "やあ");
        host.RunSeconds(0.5f);
        _ = host.Frame; // lays the tree out
        RectF R(string path) => host.World.Canvas.Find(path)!.Rect.WorldRect;

        var frame = R("TalkWindow/Frame");
        Assert.Equal(new RectF(30, 14, 1220, 212), frame);
        var plate = R("TalkWindow/Frame/NamePlate");
        // Y grows upwards, so YMax is the top edge, here 14 + 212 = 226. The plate must begin
        // below that height and end above it.
        Assert.True(plate.Y < frame.YMax && plate.YMax > frame.YMax, $"plate {plate} should straddle the frame's top edge {frame.YMax}");
        Assert.True(plate.X > frame.X && plate.X < frame.X + 100);
        var line = R("TalkWindow/Frame/Panel/Line");
        var mark = R("TalkWindow/Frame/Panel/Mark");
        foreach (var inner in new[] { line, mark })
            Assert.True(inner.X >= frame.X && inner.XMax <= frame.XMax && inner.Y >= frame.Y && inner.YMax <= frame.YMax, $"{inner} inside {frame}");
        Assert.True(line.YMax < plate.Y + 10, "the line starts below the name plate");
        // With the frame's right edge at 30 + 1220 = 1250, the mark must start right of 1170 and
        // below 14 + 60 = 74.
        Assert.True(mark.X > frame.XMax - 80 && mark.Y < frame.Y + 60, "the mark sits in the lower right corner");
    }
}

public class TalkWindowFrameTests
{
    /// <summary>
    /// A game that gives the flowchart a frame picture gets a default window wearing it, with its name on
    /// the picture's own plate inside the frame; without one the window keeps its plain frame.
    /// </summary>
    [Theory]
    [InlineData("UI/TalkWindow")]
    [InlineData(null)]
    public void The_default_window_wears_the_frame_picture_the_game_gives_its_flowchart(string? picture)
    {
        var host = new HeadlessHost(new World());
        // No TalkView is set here, so the chart has to supply a window of its own, which the test
        // then finds on the canvas by path.
        var chart = host.World.CreateObject("Flowchart", host.World.Canvas).AddComponent<Flowchart>();
        chart.TalkFramePicture = picture;
        chart.Load("""
            == Hello
            エル「やあ」
            """, "Story/Test");
        Assert.True(chart.SendMessage("Hello"));
        host.RunSeconds(0.5f);
        _ = host.Frame;

        var frame = host.World.Canvas.Find("TalkWindow/Frame")!;
        Assert.Equal(picture, frame.GetComponent<SoulDeck.Engine.UI.Image>()!.Picture);
        Assert.True(host.IsShown("TalkWindow/Frame/NamePlate"));
        var f = frame.Rect.WorldRect;
        var plate = host.World.Canvas.Find("TalkWindow/Frame/NamePlate")!.Rect.WorldRect;
        // With a picture the plate must lie wholly within the top 60 units of the frame; without
        // one it must rise above the frame's edge.
        if (picture != null)
            Assert.True(plate.YMax <= f.YMax && plate.Y >= f.YMax - 60, $"plate {plate} lies on the picture's plate at the top of {f}");
        else
            Assert.True(plate.YMax > f.YMax, $"plate {plate} straddles the plain frame's top edge {f.YMax}");
        var line = host.World.Canvas.Find("TalkWindow/Frame/Panel/Line")!.Rect.WorldRect;
        Assert.True(line.YMax <= plate.Y + 1, "the line starts below the name plate");
    }
}
