/*
 * Checks how a Flowchart plays a script: a message starts the block of that name, talk goes to a
 * talk view, and calls reach public methods of the controller. SendMessage runs the block at once
 * up to the first talk or wait, and host steps carry it on after that. Messages that arrive
 * meanwhile wait in a queue. The main class gives its controller and recording view one shared
 * log, so the order between talk and operations can be compared. The two smaller classes check
 * where the default talk window comes from and how scripts load from content.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;

namespace SoulDeck.Engine.Tests.Story;

public class FlowchartTests
{
    /// <summary>A scene controller whose operations write what they got, and when.</summary>
    public sealed class Controller : Behaviour
    {
        /// <summary>
        /// The recording view writes to this same list, so one comparison covers operations, talk
        /// lines and hides in their order.
        /// </summary>
        public readonly List<string> Log = new();
        public Flowchart? Chart;

        public void ShowTitle() => Log.Add($"ShowTitle@{World.Time.FrameCount}");
        public void Receive(int questId, float rate, string name) => Log.Add($"Receive({questId},{rate},{name})");
        /// <summary>
        /// Two overloads with one parameter each, so a test can see which one the binder picks for
        /// a given argument.
        /// </summary>
        public void Volume(int level) => Log.Add($"Volume(int {level})");
        public void Volume(string level) => Log.Add($"Volume(string {level})");
        public void Fade(float seconds = 0.2f, bool white = false) => Log.Add($"Fade({seconds},{white})");
        /// <summary>
        /// Sends from inside a running block, which is how the queue tests reach SendMessage again
        /// before the first call has returned.
        /// </summary>
        public void TalkEventStart(string message) => Chart!.SendMessage(message);
        public void Boom() => throw new InvalidOperationException("kaboom");
        public void Stop() => Chart!.StopStory();
        /// <summary>
        /// A list is a parameter type no script argument can be turned into; Validate must say so.
        /// </summary>
        public void Needs(List<int> values) => Log.Add("Needs");
        public void ShowObject(GameObject obj) { obj.SetActive(true); Log.Add($"ShowObject({obj.Path})"); }
        public void Tint(SoulDeck.Engine.UI.Image image) => Log.Add($"Tint({image.GameObject.Name})");
        /// <summary>
        /// This static method, the property accessors and the private method below are here to be
        /// refused by the binder.
        /// </summary>
        public static void Global() { }
        public int Counter { get; set; }
        private void Hidden() => Log.Add("Hidden");
    }

    /// <summary>A talk view that records every show and hide; the test advances it.</summary>
    private sealed class RecordingView : ITalkView
    {
        public readonly List<string> Log;
        public RecordingView(List<string> log) => Log = log;
        public bool IsShown { get; private set; }
        public event Action? Advanced;
        public void Show(string speaker, string line) { IsShown = true; Log.Add($"{speaker}「{line}」"); }
        public void Hide() { IsShown = false; Log.Add("hide"); }
        /// <summary>
        /// Only raises the event. The chart goes on in the next host step, so tests call Step after
        /// it.
        /// </summary>
        public void Advance() => Advanced?.Invoke();
    }

    private readonly HeadlessHost host;
    private readonly Controller controller;
    private readonly Flowchart chart;
    private readonly RecordingView view;

    /// <summary>
    /// Runs before each test, so every test has its own world, log and chart. The view is set here,
    /// which keeps the chart from making a window of its own.
    /// </summary>
    public FlowchartTests()
    {
        var world = new World();
        host = new HeadlessHost(world);
        var root = world.CreateObject("Story");
        controller = root.AddComponent<Controller>();
        chart = root.AddComponent<Flowchart>();
        controller.Chart = chart;
        chart.Controller = controller;
        view = new RecordingView(controller.Log);
        chart.TalkView = view;
    }

    /// <summary>
    /// Built anew at each use, so it shows the notices up to that moment.
    /// </summary>
    private IReadOnlyList<string> Notices => host.World.Notices.Select(n => n.Text).ToList();

    [Fact]
    public void A_message_plays_its_block_talk_waits_for_advance_then_calls_and_waits_in_order()
    {
        chart.Load("""
            == BoyMeetsGirl
            エル「やあ」
            アール「こんにちは」
            call Receive 5 0.5 "猫 探し"
            wait 1
            call ShowTitle
            """, "Story/Base");
        Assert.True(chart.SendMessage("BoyMeetsGirl"));
        // No step has run yet: the first line is shown from inside SendMessage.
        Assert.Equal(new[] { "エル「やあ」" }, controller.Log);

        host.Step(30);
        Assert.Single(controller.Log); // the first line waits for the player
        view.Advance();
        host.Step();
        Assert.Equal("アール「こんにちは」", controller.Log[^1]);
        view.Advance();
        host.Step();
        long afterTalk = host.World.Time.FrameCount;
        // The window stays open through the call to Receive and is hidden when the wait starts,
        // not right after the last talk line is advanced.
        Assert.Equal(new[] { "エル「やあ」", "アール「こんにちは」", "Receive(5,0.5,猫 探し)", "hide" }, controller.Log);

        host.RunUntil(() => !chart.IsRunning, 5);
        Assert.Equal($"ShowTitle@{afterTalk + 60}", controller.Log[^1]); // one second is 60 frames
        Assert.Empty(Notices);
    }

    [Fact]
    public void Messages_sent_while_a_block_plays_are_queued_and_send_plays_after_the_block()
    {
        chart.Load("""
            == A
            エル「一」
            send B
            call ShowTitle
            == B
            call Volume 1
            == C
            call Volume 3
            """, "s");
        chart.SendMessage("A");
        chart.SendMessage("C");
        // C is sent while A stands at its talk line, before A has reached "send B". The queue is
        // therefore C, then B, and Volume 3 is logged ahead of Volume 1.
        Assert.Equal(1, chart.Queued); // A plays, C waits
        view.Advance();
        host.Step(5);
        Assert.False(chart.IsRunning);
        // ShowTitle@1 shows that the block went on in the first step after the advance; run from
        // inside Advance it would have logged frame 0. The hide comes at the end of the block,
        // before the next one starts.
        Assert.Equal(new[] { "エル「一」", $"ShowTitle@1", "hide", "Volume(int 3)", "Volume(int 1)" }, controller.Log);
    }

    [Fact]
    public void A_message_sent_by_an_operation_during_the_first_step_is_queued_not_run_twice()
    {
        // "Next" is sent while SendMessage("Start") is still running. If it played at once, Volume
        // 2 would be logged before Volume 1.
        chart.Load("== Start\ncall TalkEventStart Next\ncall Volume 1\n== Next\ncall Volume 2\n", "s");
        chart.SendMessage("Start");
        host.Step(3);
        Assert.Equal(new[] { "Volume(int 1)", "Volume(int 2)" }, controller.Log);
    }

    [Fact]
    public void An_operation_that_stops_the_story_ends_its_block_even_in_the_first_step()
    {
        chart.Load("== A\ncall Volume 1\ncall TalkEventStart B\ncall Stop\ncall Volume 2\n== B\ncall Volume 3\n", "s");
        chart.SendMessage("A"); // B is queued from inside, then forgotten by the stop
        host.Step(5);
        Assert.Equal(new[] { "Volume(int 1)" }, controller.Log);
        Assert.False(chart.IsRunning);
        // A stop does not disable the chart: a message sent later plays at once, without a step.
        chart.SendMessage("B");
        Assert.Equal("Volume(int 3)", controller.Log[^1]);
    }

    [Fact]
    public void Unknown_message_and_unknown_or_failing_operations_are_reported_and_the_story_goes_on()
    {
        var log = new List<string>();
        host.World.Logged += log.Add;
        chart.Load("== A\ncall NoSuchThing 1\ncall Boom\ncall Volume 1 2 3\ncall Receive x 1 y\ncall ShowTitle\n", "Story/Map");
        Assert.False(chart.SendMessage("Nowhere"));
        Assert.True(chart.SendMessage("A"));
        host.Step();

        // Frame 0, because the failed calls take no time and the whole block runs inside
        // SendMessage.
        Assert.Equal(new[] { "ShowTitle@0" }, controller.Log);
        Assert.Equal(5, Notices.Count);
        Assert.Contains("Nowhere", Notices[0]);
        Assert.Contains("NoSuchThing", Notices[1]);
        Assert.Contains("Story/Map:2", Notices[1]);
        // a failing operation: one Japanese line on screen, the exception's own words only in the log
        Assert.DoesNotContain("kaboom", Notices[2]);
        Assert.Contains("不具合", Notices[2]);
        Assert.Contains(log, l => l.Contains("kaboom") && l.Contains("Boom") && l.Contains("Story/Map:3"));
        // Both Volume overloads take one argument, so three arguments fit neither and the call is
        // skipped with a notice.
        Assert.Contains("the script gives 3", Notices[3]);
        Assert.Contains("must be a whole number, not 'x'", Notices[4]);
        Assert.All(Notices, n => Assert.DoesNotContain('\n', n));
    }

    /// <summary>
    /// The last row shows that an empty pair of quotes still counts as an argument: Receive gets
    /// its three values, the name being empty.
    /// </summary>
    [Theory]
    [InlineData("call Volume 7", "Volume(int 7)")]          // a number prefers the whole-number form
    [InlineData("call Volume loud", "Volume(string loud)")]
    [InlineData("call Fade", "Fade(0.2,False)")]          // optional parameters keep their defaults
    [InlineData("call Fade 1.25 true", "Fade(1.25,True)")]
    [InlineData("call Receive -3 2 \"\"", "Receive(-3,2,)")]
    public void Arguments_are_read_by_the_parameter_type(string call, string expected)
    {
        chart.Load("== A\n" + call + "\n", "s");
        chart.SendMessage("A");
        // No step is needed, since a block made only of calls finishes inside SendMessage.
        Assert.Equal(new[] { expected }, controller.Log);
        Assert.Empty(Notices);
    }

    [Fact]
    public void Object_arguments_name_scene_objects_hidden_ones_included()
    {
        var figures = host.World.CreateObject("Figures");
        var bear = host.World.CreateObject("Bear", figures);
        // Hidden before the script runs, so finding Bear shows that the lookup includes inactive
        // objects.
        bear.SetActive(false);
        SoulDeck.Engine.UI.Ui.AddImage(host.World.CreateObject("Fish", figures), null);
        // An object can be named alone or by the tail of its path, as in Figures/Fish. For Tint
        // the binder takes the Image component of the named object, which Fish has and Bear lacks.
        chart.Load("== A\ncall ShowObject Bear\ncall ShowObject Figures/Fish\ncall Tint Fish\ncall Tint Bear\ncall ShowObject Ghost\n", "s");
        chart.SendMessage("A");

        Assert.Equal(new[] { "ShowObject(Canvas/Figures/Bear)", "ShowObject(Canvas/Figures/Fish)", "Tint(Fish)" }, controller.Log);
        Assert.True(bear.ActiveSelf);
        Assert.Equal(2, Notices.Count);
        Assert.Contains("'Bear' has no Image", Notices[0]);
        Assert.Contains("no object 'Ghost' in the scene", Notices[1]);
        // Validate has no scene to look in, so any object name passes here and a missing object
        // shows only when the call runs.
        Assert.Empty(Flowchart.Validate("== A\ncall ShowObject Anything\n", "s", typeof(Controller)));
    }

    [Theory]
    [InlineData("StopAllRoutines")]   // the engine's component base
    [InlineData("CancelInvoke")]
    [InlineData("GetHashCode")]       // object
    [InlineData("Hidden")]            // private
    [InlineData("Global")]            // static
    [InlineData("set_Counter")]       // a property accessor
    public void Only_the_controllers_own_public_operations_can_be_reached(string name)
    {
        // Each row must give the same "no public operation" text, so a refused name looks to a
        // script author just like one that does not exist.
        Assert.False(OperationBinder.TryBind(typeof(Controller), name, Array.Empty<string>(), out _, out _, out var problem));
        Assert.Contains("no public operation", problem);
    }

    [Fact]
    public void Talk_without_a_view_gets_the_default_window_and_a_hidden_flowchart_reports_instead_of_playing()
    {
        // Removes the view set in the constructor, so the chart has to make its own at the first
        // talk line.
        chart.TalkView = null;
        chart.Load("== A\nエル「やあ」\n", "s");
        chart.SendMessage("A");
        var window = Assert.IsType<TalkWindow>(chart.TalkView);
        Assert.True(window.IsShown);
        Assert.Equal("エル", window.Speaker);

        host.World.DestroyImmediate(window.GameObject); // its scene went away
        // The chart was waiting for an advance from a window that is gone. This step lets it
        // notice and end the block, where it would otherwise wait forever.
        host.Step();
        Assert.False(chart.IsRunning);
        chart.SendMessage("A");
        // The destroyed window is not used again; the next talk line gets a new one.
        var second = Assert.IsType<TalkWindow>(chart.TalkView);
        Assert.NotSame(window, second);
        Assert.True(second.IsShown);
        window = second;

        chart.GameObject.SetActive(false);
        Assert.False(chart.IsRunning);
        Assert.False(window.IsShown); // a story cut off closes its window
        Assert.False(chart.SendMessage("A"));
        // The one notice belongs to the message refused by the hidden chart. Losing the window and
        // being switched off are not reported.
        Assert.Single(Notices);
    }

    [Fact]
    public void A_faulty_script_is_reported_in_one_line_and_its_sound_blocks_still_play()
    {
        chart.Load("== A\nwait x\nwait y\ncall ShowTitle\n", "Story/Event");
        var notice = Assert.Single(Notices);
        Assert.Contains("Story/Event:2", notice);
        Assert.Contains("ほか1件", notice);
        chart.SendMessage("A");
        // Both faulty waits are left out, so ShowTitle runs straight away.
        Assert.Single(controller.Log);
    }

    [Fact]
    public void Validate_lists_every_problem_against_the_controller()
    {
        const string text = """
            == A
            call ShowTitle
            call Missing
            call Receive 1 2
            call Volume 1 2
            call Needs thing
            call Fade abc
            send B
            send Nowhere
            wait never
            == B
            call Fade 1 true
            """;
        var problems = Flowchart.Validate(text, "Story/X", typeof(Controller), new[] { "A", "B", "エピローグ" });
        Assert.Equal(
            new[]
            {
                "Story/X:10: 'wait' needs a number of seconds, not 'never'",
                "Story/X:3: Controller has no public operation 'Missing'",
                "Story/X:4: 'Receive' takes 3 arguments, the script gives 2",
                "Story/X:5: 'Volume' takes 1 argument, the script gives 2",
                "Story/X:6: 'Needs' takes a List`1 ('values'), which a script cannot give",
                "Story/X:7: 'Fade': argument 1 ('seconds') must be a number, not 'abc'",
                "Story/X:9: message 'Nowhere' is sent but has no block",
                "Story/X: the game sends 'エピローグ' but the script has no block for it",
            },
            problems.Select(p => p.ToString()));
        Assert.Empty(Flowchart.Validate("== A\ncall ShowTitle\ncall Fade\n", "ok", typeof(Controller), new[] { "A" }));
    }
}

/// <summary>The talk window a flowchart makes when its scene set none: the world's factory's, else the engine's own.</summary>
public class FlowchartTalkViewFactoryTests
{
    /// <summary>
    /// Counts the windows it makes, so the test can tell the factory's window from the default one
    /// although both are TalkWindows.
    /// </summary>
    private sealed class Factory : ITalkViewFactory
    {
        public int Made;
        public TalkWindow Create(Flowchart flowchart)
        {
            Made++;
            return TalkWindow.Create(flowchart.World.Canvas);
        }

        /// <summary>
        /// The chart knows only the interface, so its calls come in here and are passed on to the
        /// typed method, where they are counted.
        /// </summary>
        ITalkView ITalkViewFactory.Create(Flowchart flowchart) => Create(flowchart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_talk_line_makes_the_factorys_window_once_or_the_default_one(bool withFactory)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var factory = new Factory();
        // Without this service the chart falls back to its default window, and Made must stay 0.
        if (withFactory) world.SetService<ITalkViewFactory>(factory);
        var chart = world.CreateObject("Story").AddComponent<Flowchart>();
        chart.Load("== a\nエル「一」\nエル「二」\n", "Story/Test");
        chart.SendMessage("a");
        host.Step();
        var first = chart.TalkView;
        Assert.NotNull(first);
        // Enter advances the real window to the second talk line, which must go to the window
        // already there and not to a new one.
        host.Key(SoulDeck.Engine.Input.Key.Enter);
        host.Step();
        Assert.Same(first, chart.TalkView);
        Assert.Equal(withFactory ? 1 : 0, factory.Made);
    }
}

public class FlowchartResourceTests
{
    [Fact]
    public void Scripts_load_from_the_story_folder_of_the_content_and_a_missing_one_is_reported()
    {
        // The random part gives each run its own folder, so runs side by side cannot see or delete
        // each other's files.
        var root = Path.Combine(Path.GetTempPath(), "souldeck-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Story"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Story", "Base.flow"), "== BoyMeetsGirl\nwait 1\n");
            var world = new World(new SoulDeck.Engine.Resources.ContentStore(root));
            var chart = world.CreateObject("Flow").AddComponent<Flowchart>();

            // The name has no extension: "Story/Base" finds Base.flow in the Story folder under
            // the content root.
            chart.LoadResource("Story/Base");
            Assert.True(chart.Script.HasBlock("BoyMeetsGirl"));
            Assert.Equal("Story/Base", chart.Script.Source);
            Assert.Empty(world.Notices);

            chart.LoadResource("Story/Nowhere");
            // A failed load does not keep the script from before; the chart is left with an empty
            // one, so BoyMeetsGirl is now unknown.
            Assert.Empty(chart.Script.Blocks);
            Assert.False(chart.SendMessage("BoyMeetsGirl"));
            // The first notice is for the missing script and the second for the message that found
            // no block.
            Assert.Equal(2, world.Notices.Count);
            Assert.Contains("Story/Nowhere", world.Notices[0].Text);
        }
        finally
        {
            // In finally, so the folder goes even when an assertion fails. The flag deletes the
            // files inside it too.
            Directory.Delete(root, true);
        }
    }
}
