using System.Collections;
using System.Reflection;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;

namespace SoulDeck.Engine.Story;

/// <summary>
/// A story scene's flowchart: holds the scene's script and its controller, and when the game sends a message
/// by name, plays the block of that name as a routine on the main loop: talk lines in the talk window, waits,
/// calls of the controller's public operations, and further messages. Messages that arrive while a block plays
/// are queued and play in turn. A faulty script, an unknown message or an unknown operation is reported in one
/// line and the story goes on. Hiding or destroying the flowchart's object ends its story, so it belongs on an
/// object that stays shown for the whole scene.
/// </summary>
public sealed class Flowchart : Behaviour
{
    private readonly Queue<string> queue = new();
    private ITalkView? talkView;
    private bool advanced;
    private bool running;
    private int generation; // raised by every stop, so a routine cut off inside its own first step ends too
    private Routine? runner;

    /// <summary>The scene's controller, whose public operations the blocks call.</summary>
    public object? Controller { get; set; }

    public FlowScript Script { get; private set; } = FlowScript.Empty("(none)");

    /// <summary>
    /// A picture for the default talk window's frame (a resource path), set by the game so that its talk
    /// wears the game's own window; null keeps the plain frame.
    /// </summary>
    public string? TalkFramePicture { get; set; }

    /// <summary>
    /// The window for talk lines; when none is set, one is made under the canvas at the first line: the
    /// world's <see cref="ITalkViewFactory"/>'s, or else a default <see cref="TalkWindow"/>.
    /// </summary>
    public ITalkView? TalkView
    {
        get => talkView;
        set
        {
            if (talkView == value) return;
            if (talkView != null) talkView.Advanced -= OnAdvanced;
            talkView = value;
            if (talkView != null) talkView.Advanced += OnAdvanced;
        }
    }

    /// <summary>The block being played, or null.</summary>
    public string? CurrentBlock { get; private set; }

    // Set before the routine's first step runs, so a message sent from inside that step is queued too.
    public bool IsRunning => running && runner is not { IsDone: true };

    /// <summary>Messages waiting for the current block to end.</summary>
    public int Queued => queue.Count;

    /// <summary>Takes a parsed script; its problems, if any, are reported in one line.</summary>
    public void Load(FlowScript script)
    {
        Script = script;
        if (script.Problems.Count > 0)
        {
            var more = script.Problems.Count > 1 ? $" ほか{script.Problems.Count - 1}件" : "";
            World.Notify($"ストーリー台本に誤りがあります: {script.Problems[0]}{more}");
        }
    }

    public void Load(string text, string source) => Load(FlowScript.Parse(text, source));

    /// <summary>Loads a script from the content folder, e.g. "Story/Base" for content/Story/Base.flow.</summary>
    public void LoadResource(string path)
    {
        var text = World.Resources.ReadText(path, ".flow");
        Load(text == null ? FlowScript.Empty(path) : FlowScript.Parse(text, path));
    }

    /// <summary>
    /// Plays the block named <paramref name="message"/> (at once, or after the block now playing).
    /// False, with one reported line, when the script has no such block.
    /// </summary>
    public bool SendMessage(string message)
    {
        if (!Script.HasBlock(message))
        {
            World.Notify($"ストーリーにメッセージ「{message}」のブロックがありません（{Script.Source}）");
            return false;
        }
        if (!GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
        {
            World.Notify($"ストーリーが止まっているため「{message}」を再生できません（{GameObject.Path}）");
            return false;
        }
        if (IsRunning)
        {
            queue.Enqueue(message);
            return true;
        }
        queue.Clear(); // left over from a story that was cut off
        queue.Enqueue(message);
        running = true;
        runner = null;
        runner = StartRoutine(RunQueue());
        return true;
    }

    /// <summary>Stops the block now playing, forgets queued messages and closes the talk window.</summary>
    public void StopStory()
    {
        generation++;
        StopRoutine(runner);
        runner = null;
        running = false;
        queue.Clear();
        CurrentBlock = null;
        if (talkView is { IsShown: true }) talkView.Hide();
    }

    private IEnumerator RunQueue()
    {
        int mine = generation;
        bool first = true;
        while (queue.Count > 0 && mine == generation)
        {
            // One block start per frame at most, so blocks that send each other cannot lock the frame.
            if (!first) yield return null;
            first = false;
            var block = Script.Block(queue.Dequeue());
            if (block == null) continue;
            CurrentBlock = block.Name;
            yield return RunBlock(block, mine);
            if (mine != generation) yield break;
            if (talkView is { IsShown: true }) talkView.Hide();
            CurrentBlock = null;
        }
        if (mine == generation) running = false;
    }

    private IEnumerator RunBlock(FlowBlock block, int mine)
    {
        foreach (var s in block.Statements)
        {
            if (mine != generation) yield break;
            switch (s.Kind)
            {
                case FlowStatementKind.Talk:
                    var view = EnsureTalkView();
                    advanced = false;
                    view.Show(s.Speaker, s.Text);
                    yield return new WaitUntil(() => advanced || !ReferenceEquals(view, talkView) || view is Component { GameObject.IsDestroyed: true });
                    break;
                case FlowStatementKind.Wait:
                    if (talkView is { IsShown: true }) talkView.Hide();
                    yield return new WaitSeconds(s.Seconds);
                    break;
                case FlowStatementKind.Hide:
                    if (talkView is { IsShown: true }) talkView.Hide();
                    break;
                case FlowStatementKind.Call:
                    Call(s);
                    break;
                case FlowStatementKind.Send:
                    SendMessage(s.Name);
                    break;
            }
        }
    }

    private void Call(FlowStatement s)
    {
        var where = $"{Script.Source}:{s.Line}";
        if (Controller == null)
        {
            World.Notify($"ストーリーの呼び出し先がありません: {s} ({where})");
            return;
        }
        if (!OperationBinder.TryBind(Controller.GetType(), s.Name, s.Arguments, out var method, out var values, out var problem, FindObject))
        {
            World.Notify($"ストーリーの操作を呼べません: {problem} ({where})");
            return;
        }
        try
        {
            method.Invoke(Controller, values);
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            World.Notify("ストーリーの進行中に不具合が起きたため、その場面の一部を飛ばしました", new InvalidOperationException($"{s.Name} ({where})", inner));
        }
    }

    /// <summary>A scene object for an object argument: a path from the canvas, or a name anywhere, hidden objects included.</summary>
    private GameObject? FindObject(string pathOrName)
    {
        if (pathOrName.Contains('/'))
            return Alive(World.Canvas.Find(pathOrName)) ?? Alive(World.ResidentRoot.Find(pathOrName));
        return ByName(World.Canvas) ?? ByName(World.ResidentRoot);

        GameObject? ByName(GameObject o)
        {
            if (o.IsDestroyed) return null;
            if (o.Name == pathOrName && o != World.ResidentRoot) return o;
            foreach (var c in o.Children)
                if (ByName(c) is { } found) return found;
            return null;
        }

        static GameObject? Alive(GameObject? o) => o is { IsDestroyed: false } ? o : null;
    }

    private ITalkView EnsureTalkView()
    {
        // A default window goes with its scene; a flowchart that outlives the scene makes a new one.
        if (talkView == null || talkView is Component { GameObject.IsDestroyed: true })
            TalkView = World.GetService<ITalkViewFactory>()?.Create(this) ?? TalkWindow.Create(World.Canvas, TalkFramePicture);
        return talkView!;
    }

    private void OnAdvanced() => advanced = true;

    protected internal override void OnDisable() => StopStory();

    protected internal override void OnDestroy() => TalkView = null;

    /// <summary>
    /// Every problem of a script against its scene's controller: faulty lines, calls of operations the controller
    /// does not have or with arguments that do not fit, messages sent that have no block, and any of
    /// <paramref name="requiredMessages"/> (the messages the game sends this scene) without a block.
    /// </summary>
    public static List<FlowProblem> Validate(FlowScript script, Type controllerType, IEnumerable<string>? requiredMessages = null)
    {
        var problems = new List<FlowProblem>(script.Problems);
        foreach (var block in script.Blocks)
        {
            foreach (var s in block.Statements)
            {
                if (s.Kind == FlowStatementKind.Call
                    && !OperationBinder.TryBind(controllerType, s.Name, s.Arguments, out _, out _, out var problem))
                    problems.Add(new(script.Source, s.Line, problem));
                if (s.Kind == FlowStatementKind.Send && !script.HasBlock(s.Name))
                    problems.Add(new(script.Source, s.Line, $"message '{s.Name}' is sent but has no block"));
            }
        }
        foreach (var m in requiredMessages ?? Enumerable.Empty<string>())
            if (!script.HasBlock(m))
                problems.Add(new(script.Source, 0, $"the game sends '{m}' but the script has no block for it"));
        return problems;
    }

    public static List<FlowProblem> Validate(string text, string source, Type controllerType, IEnumerable<string>? requiredMessages = null) =>
        Validate(FlowScript.Parse(text, source), controllerType, requiredMessages);
}
