/*
 * Drives a headless game with seeded random input and collects the runs that throw. Run chooses a
 * seed and a start scene; RunOne builds a game in its own temporary folder, has Enter bring it to
 * that scene, then repeats one cycle per frame: Act may send an input, the host steps, the ledger
 * checks. An exception in that cycle, or a broken rule, ends only that run and becomes a Failure.
 * The counters and the failure list keep growing over repeated calls on one Soak, and Summary
 * reports them.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Random input over every scene of the game: each run enters one scene the way play reaches it and then
/// moves, presses, drags, scrolls and types at random (half the presses aimed at a control on screen) for a
/// number of frames, following the game wherever it goes. No run may throw, and cards and money may only
/// change by the game's rules (<see cref="Ledger"/>).
/// </summary>
public sealed class Soak
{
    /// <summary>
    /// Run picks from these by position, so reordering or adding an entry changes which scene a
    /// given seed starts in.
    /// </summary>
    public static readonly string[] Scenes =
    {
        SceneNames.First, SceneNames.Event, SceneNames.Base, SceneNames.Battle, SceneNames.Last, SceneNames.Ending,
    };

    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>
    /// Seed and StartScene are both needed to repeat a run through RunOne, with more frames than
    /// Frame. Scene is where the game stood when it threw. If Enter throws, Frame is 0 and
    /// LastActions is empty.
    /// </summary>
    public sealed record Failure(ulong Seed, string StartScene, string Scene, long Frame, string Error, IReadOnlyList<string> LastActions);

    public List<Failure> Failures { get; } = new();
    public int Runs { get; private set; }
    public long Frames { get; private set; }
    public long Actions { get; private set; }
    public Dictionary<string, long> FramesByScene { get; } = new();
    /// <summary>
    /// Rises only after the ledger passes a frame: a frame that breaks a rule counts in Frames but
    /// not here, and one whose step throws counts in neither.
    /// </summary>
    public int RuleChecks { get; private set; }
    public int MoneyChanges { get; private set; }
    public int CardChanges { get; private set; }

    public string Summary() =>
        $"soak: {Runs} runs, {Frames} frames, {Actions} inputs, {Failures.Count} failures, {RuleChecks} frames checked against the card and money rules " +
        $"(money changed in {MoneyChanges}, cards in {CardChanges}); frames by scene: " +
        string.Join(", ", FramesByScene.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"));

    public void Run(ulong firstSeed, int runs, int framesEach, Action<string>? log = null)
    {
        for (int i = 0; i < runs; i++)
        {
            ulong seed = firstSeed + (ulong)i;
            // With firstSeed 100, i = 7 gives seed 107 and Scenes[7 % 6], the event scene.
            var start = Scenes[i % Scenes.Length];
            RunOne(seed, start, framesEach, log);
        }
    }

    public void RunOne(ulong seed, string start, int frames, Action<string>? log = null)
    {
        var folder = TempFolder.Make("souldeck-soak");
        var actions = new Queue<string>();
        var game = new HeadlessGame(folder, seed);
        // The inputs have their own generator, derived from the run's seed (seed 1 gives 7932),
        // while the game receives the seed itself.
        var random = new SeededRandom(seed * 7919 + 13);
        var host = game.Host;
        long frame = 0;
        Ledger? ledger = null;
        try
        {
            Enter(game, start, random);
            // Built after Enter has written its starting money and books, so that setup is over
            // before the ledger first sees the world. It stays null if Enter throws, hence the
            // null checks in the finally block.
            ledger = new Ledger(game.World);
            bool down = false;
            for (frame = 0; frame < frames; frame++)
            {
                if (Act(host, random, ref down) is { } what)
                {
                    Actions++;
                    actions.Enqueue($"{frame} {host.World.SceneName}: {what}");
                    // Only the last 20 inputs are kept for the report; frames without input leave
                    // no entry, so these can span many more than 20 frames.
                    if (actions.Count > 20) actions.Dequeue();
                }
                host.Step();
                var scene = host.World.SceneName;
                // The scene is read after the step, whereas the action text was labelled before
                // it, so the two can differ on a frame that changes scene.
                FramesByScene[scene] = FramesByScene.GetValueOrDefault(scene) + 1;
                Frames++;
                // Check gives null while the rules hold; throwing its message sends a broken rule
                // down the same reporting path as a crash in the game.
                if (ledger.Check() is { } broken) throw new InvalidOperationException("rule broken: " + broken);
                RuleChecks++;
            }
        }
        catch (Exception e)
        {
            // Unwraps one level, so the error names the cause and not its wrapper; the location is
            // the first stack line mentioning SoulDeck.Game, or empty if there is none.
            var inner = e.InnerException ?? e;
            var at = inner.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("SoulDeck.Game"))?.Trim() ?? "";
            var failure = new Failure(seed, start, game.World.SceneName, frame, $"{inner.GetType().Name}: {inner.Message} {at}", actions.ToList());
            Failures.Add(failure);
            log?.Invoke($"seed {seed} from {start}: {failure.Scene} frame {frame}: {failure.Error}\n    " + string.Join("\n    ", failure.LastActions));
        }
        finally
        {
            Runs++;
            MoneyChanges += ledger?.MoneyChanges ?? 0;
            CardChanges += ledger?.CardChanges ?? 0;
            TempFolder.Remove(folder);
        }
    }

    /// <summary>Enters a scene as play reaches it: the title, a new game's opening, a continued game's base, a map run, the last scene, the ending.</summary>
    private static void Enter(HeadlessGame game, string scene, SeededRandom random)
    {
        // Comes first for every scene, since the cases below use the GameData and quest database
        // instances. The title scene needs nothing further and so has no case.
        game.StartAtTitle();
        var world = game.World;
        var data = GameData.instanceGD!;
        switch (scene)
        {
            case SceneNames.Event:
                data.tutorialFlag = 0;
                world.LoadScene(SceneNames.Event);
                break;
            case SceneNames.Base:
                data.tutorialFlag = 1;
                data.euro = 3000;
                data.bookNum = 3;
                world.LoadScene(SceneNames.Base);
                break;
            case SceneNames.Battle:
                data.tutorialFlag = random.Range(0, 2);
                var quests = QuestDatabase.instanceQDB!.quest;
                // The upper bound is exclusive and capped by both values: with 30 quests and a
                // FinalQuestID of 25, the index would run from 0 to 24.
                data.nowQuest = quests[random.Range(0, Math.Min(quests.Count, GameData.FinalQuestID))];
                world.LoadScene(SceneNames.Battle);
                break;
            case SceneNames.Last or SceneNames.Ending:
                data.tutorialFlag = 1;
                world.LoadScene(scene);
                break;
        }
        game.Host.Step();
    }

    /// <summary>One random input, or none this frame; returns what it was.</summary>
    private static string? Act(HeadlessHost host, SeededRandom random, ref bool down)
    {
        var input = host.World.Input;
        // Out of 100 rolls, 0-24 move, 25-36 press or release, 37-41 type a key, 42-43 scroll, and
        // the other 56 do nothing. Adding or reordering a draw shifts every later input of the
        // same seed.
        int roll = random.Range(0, 100);
        if (roll < 25)
        {
            // Half the moves aim at a control, falling back to a random point when there is none.
            // Presses carry no position of their own, so they rely on these moves for their aim,
            // and a move while a button is down makes a drag.
            var p = random.Range(0, 2) == 0 ? RandomControl(host, random) ?? RandomPoint(random) : RandomPoint(random);
            input.PointerMove(p);
            return $"move {p.X:0},{p.Y:0}";
        }
        if (roll < 37)
        {
            down = !down;
            var button = random.Range(0, 6) == 0 ? PointerButton.Right : PointerButton.Left;
            // Which button went down is not remembered, so a release lifts both; the button drawn
            // on a release goes unused.
            if (down) input.PointerDown(button); else { input.PointerUp(PointerButton.Left); input.PointerUp(PointerButton.Right); }
            return down ? $"press {button}" : "release";
        }
        if (roll < 42)
        {
            var k = keys[random.Range(0, keys.Length)];
            input.KeyDown(k);
            return "key " + k;
        }
        if (roll < 44)
        {
            float notches = random.Range(-3, 4);
            input.Scroll(notches);
            return $"scroll {notches}";
        }
        return null;
    }

    private static Vec2 RandomPoint(SeededRandom random) => new(random.Range(0, 1280), random.Range(0, 720));

    /// <summary>The centre of a random control on screen, so presses find the game's buttons often.</summary>
    private static Vec2? RandomControl(HeadlessHost host, SeededRandom random)
    {
        var buttons = new List<GameObject>();
        Collect(host.World.Canvas);
        Collect(host.World.ResidentRoot);
        if (buttons.Count == 0) return null;
        return host.CenterOf(buttons[random.Range(0, buttons.Count)]);

        void Collect(GameObject o)
        {
            // Returning here skips the whole subtree, so an active button under an inactive parent
            // is not collected. A button that is merely not interactable still has its children
            // searched.
            if (!o.ActiveSelf || o.IsDestroyed) return;
            if (o.GetComponent<Button>() is { IsInteractable: true }) buttons.Add(o);
            foreach (var c in o.Children) Collect(c);
        }
    }
}
