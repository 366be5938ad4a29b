/*
 * Checks on which frame routines and delayed calls resume. The components log the frame count at
 * each step, and the headless host advances the world by 1/60 s per step, so waits in seconds turn
 * into exact frame numbers. The tests also cover what hiding, destroying and a speed multiplier do
 * to work that is still waiting.
 */
using System.Collections;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;

namespace SoulDeck.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Log = new();
        public bool Flag;
        public void Ping() => Log.Add($"ping@{World.Time.FrameCount}");

        /// <summary>
        /// Passes through each kind of wait in turn: one frame, a time, a condition and a nested
        /// routine.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add($"a@{World.Time.FrameCount}");
            yield return null;
            Log.Add($"b@{World.Time.FrameCount}");
            yield return new WaitSeconds(0.2f);
            Log.Add($"c@{World.Time.FrameCount}");
            yield return new WaitUntil(() => Flag);
            Log.Add($"d@{World.Time.FrameCount}");
            yield return Inner();
            Log.Add($"f@{World.Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Log.Add($"e@{World.Time.FrameCount}");
            yield return null;
        }
    }

    private static (HeadlessHost host, Runner r) Make()
    {
        var w = new World();
        var r = w.CreateObject("R").AddComponent<Runner>();
        return (new HeadlessHost(w), r);
    }

    [Fact]
    public void Waits_resume_on_the_expected_frames()
    {
        var (host, r) = Make();
        // StartRoutine runs up to the first yield at once, which is why the first entry carries
        // frame 0.
        r.StartRoutine(r.Steps());
        host.Step(14);
        // Set after frame 14, so the condition is first seen true on 15. The nested routine starts
        // in that same frame, and its caller goes on in the frame in which it ends, 16.
        r.Flag = true;
        host.Step(3);
        // Started at frame 0; the 0.2 s wait is exactly 12 frames of 1/60 s.
        Assert.Equal(new[] { "a@0", "b@1", "c@13", "d@15", "e@15", "f@16" }, r.Log);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public List<long> Steps = new();
        private bool started;

        protected internal override void Update()
        {
            // Update runs each frame, so without this guard a new routine would start every time
            // and the list would hold overlapping steps.
            if (started) return;
            started = true;
            StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            for (int i = 0; i < 3; i++)
            {
                Steps.Add(World.Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_during_a_frame_takes_one_step_per_frame_from_then_on()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var b = w.CreateObject("S").AddComponent<StartsInUpdate>();
        host.Step(4);
        // The first step runs inside the Update of frame 1 and the routine is not advanced again
        // in that frame, or 1 would appear twice. The fourth frame finds it finished.
        Assert.Equal(new long[] { 1, 2, 3 }, b.Steps);
    }

    [Fact]
    public void Routines_and_delayed_calls_stop_with_their_object()
    {
        var (host, r) = Make();
        r.StartRoutine(r.Steps());
        r.Invoke(nameof(Runner.Ping), 0.5f);
        host.Step(2);
        // The routine is in its 0.2 s wait here and would log c on frame 13. Hiding ends it, while
        // the call due after 0.5 s still comes on frame 30.
        r.GameObject.SetActive(false);
        host.Step(60);
        Assert.Equal(new[] { "a@0", "b@1" }, r.Log.Where(l => !l.StartsWith("ping")));
        Assert.Contains("ping@30", r.Log); // a delayed call still runs on a hidden object
        r.Log.Clear();
        r.GameObject.SetActive(true);
        r.Invoke(nameof(Runner.Ping), 0.1f);
        // Destroying, unlike hiding, also drops the delayed call, which would have been due after
        // 6 frames.
        host.World.Destroy(r.GameObject);
        host.Step(30);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void Speed_multiplier_scales_waits_and_updates()
    {
        var (host, r) = Make();
        r.GameObject.SpeedMultiplier = 2;
        r.Invoke(nameof(Runner.Ping), 1f);
        host.Step(30);
        // At double speed a wait of 1 s passes in 30 frames instead of 60.
        Assert.Equal(new[] { "ping@30" }, r.Log);
    }

    [Fact]
    public void Unknown_delayed_call_is_reported_not_thrown()
    {
        var (host, r) = Make();
        // The method is looked up by its name as text, so the compiler cannot catch a wrong one;
        // it shows up as a notice when the call falls due.
        r.Invoke("NoSuchOperation", 0.1f);
        host.Step(10);
        Assert.Contains(host.World.Notices, n => n.Text.Contains("NoSuchOperation"));
    }
}
