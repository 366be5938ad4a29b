/*
 * Causes two different failures in one world, a behaviour that throws and a save that cannot be
 * written, and inspects what the player would read. Notices are collected in world.Notices and
 * details through the Logged event, so the test can require a short Japanese line in one and the
 * exception's words in the other.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>No exception's own words ever reach the screen: the notice is one Japanese line, the detail goes to the log.</summary>
public class NoticeTextTests
{
    /// <summary>
    /// Throws in each Update with an English message that is easy to search for in notices and log.
    /// </summary>
    private sealed class Breaks : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("Object reference not set to an instance of an object");
    }

    [Fact]
    public void A_failing_behaviour_and_an_unwritable_save_give_one_japanese_line_and_log_the_detail()
    {
        var world = new World();
        var log = new List<string>();
        world.Logged += log.Add;
        // With throwing switched off, the host lets the world report the failure instead of ending
        // the test.
        var host = new HeadlessHost(world, throwOnBehaviourFailure: false);
        world.CreateObject("Broken", world.Canvas).AddComponent<Breaks>();
        host.Step(3);

        var blocked = Path.Combine(Path.GetTempPath(), "souldeck-notice-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where the save folder should be");
        try
        {
            // The save folder lies beneath a path that is a plain file, so it cannot be created.
            // The store reports through world.Notify, which puts its message among the same
            // notices.
            var store = new SaveStore(Path.Combine(blocked, "inside"), "Co", "Game", world.Notify);
            store.SetInt("x", 1);
            store.Save();
        }
        finally
        {
            File.Delete(blocked);
        }

        // One notice per cause: the behaviour is stepped three times, yet it may add only a single
        // line.
        Assert.Equal(2, world.Notices.Count);
        Assert.All(world.Notices, n =>
        {
            Assert.DoesNotContain("Object reference", n.Text);
            Assert.DoesNotContain("Exception", n.Text);
            Assert.DoesNotContain(blocked, n.Text);
            Assert.DoesNotContain('\n', n.Text);
            Assert.Matches("[\\p{IsHiragana}\\p{IsKatakana}]", n.Text);
        });
        Assert.Contains(log, l => l.Contains("Object reference") && l.Contains("Breaks"));
    }
}
