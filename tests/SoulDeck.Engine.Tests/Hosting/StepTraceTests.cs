/*
 * Checks the log lines a StepTrace produces while a world runs a scene with a routine and a
 * button. With both limits at zero, even the shortest step and part are logged, so the list index
 * matches the step number. The trace must therefore be set before the scene is loaded and the
 * first step is taken.
 */
using System.Collections;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Hosting;

/// <summary>The step trace names where a step's time went, by the part of the game that spent it.</summary>
public class StepTraceTests
{
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// The routine never ends and yields on each pass, so it has work to report in the steps
        /// after Start.
        /// </summary>
        protected internal override void Start() => StartRoutine(Walk());

        private IEnumerator Walk()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Each_logged_step_names_its_scene_load_starts_updates_routines_and_the_click_it_delivered()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var lines = new List<string>();
        w.Logged += lines.Add;
        w.Trace = new StepTrace(thresholdMs: 0) { PartFloorMs = 0 };
        w.Scenes.Register("Field", (world, canvas) =>
        {
            new GameObject(world, "Walker", canvas).AddComponent<Walker>();
            Ui.Button(canvas, "GoButton", "go", Ui.BottomLeft, new Vec2(100, 100), new Vec2(200, 80), () => world.LoadScene("Field"));
        });
        w.LoadScene("Field");
        host.Step();
        host.Step();
        host.Step();
        host.Tap("GoButton");

        Assert.All(lines, l => Assert.StartsWith("step ", l));
        Assert.Contains("scene Field built", lines[0]);
        Assert.Contains("Walker.Start", lines[1]);
        Assert.Contains("Walker.Update", lines[2]);
        Assert.Contains("Walker.routine Walk", lines[2]);
        // The button loads the same scene again, so the click, the old scene's removal and the new
        // build share one line.
        var click = Assert.Single(lines, l => l.Contains("click GoButton"));
        Assert.Contains("scene destroyed", click);
        Assert.Contains("scene Field built", click);

        // without a trace, nothing is timed or logged
        w.Trace = null;
        int before = lines.Count;
        host.Step(5);
        Assert.Equal(before, lines.Count);
    }
}
