using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Story;

/// <summary>
/// The game at the title, ready to enter a story scene with a fixture script and fixture narration, the
/// scenes it leaves to replaced by recorders that note when they were asked for.
/// </summary>
public sealed class StoryTestHost : IDisposable
{
    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public GameData Data => GameData.instanceGD!;

    /// <summary>Scenes loaded since the story scene was entered, with the seconds since entry.</summary>
    public List<(string Scene, double At)> Loaded { get; } = new();

    public double EnteredAt { get; private set; }

    /// <summary>Every notice shown, however long ago.</summary>
    public List<string> Notices { get; } = new();

    public double Now => World.Time.Time - EnteredAt;

    public StoryTestHost(params string[] recorded) : this(null, recorded) { }

    private StoryTestHost(GameTestHost? game, string[] recorded)
    {
        ownsGame = game == null;
        Game = game ?? new GameTestHost();
        World.Noticed += n => Notices.Add(n);
        if (ownsGame) Game.StartAtTitle();
        foreach (var name in recorded)
        {
            var scene = name;
            World.Scenes.Register(scene, (w, c) => Loaded.Add((scene, Now)));
        }
    }

    public void Narration(params string[][] sequences) =>
        NarationDatabase.instanceNDB!.naration = sequences
            .Select(lines => new Naration { chapter = lines.Select(t => new Naration.Set { text = t }).ToList() })
            .ToList();

    /// <summary>Loads a scene, puts a fixture script on its flowchart (when given), and runs its first frame.</summary>
    public void Enter(string scene, string? script = null)
    {
        World.LoadSceneNow(scene);
        if (script != null) Flowchart.Load(script, "Story/Fixture");
        EnteredAt = World.Time.Time;
        Host.Step();
    }

    public Flowchart Flowchart => World.FindComponent<Flowchart>()!;

    public double? LoadedAt(string scene) => Loaded.Where(l => l.Scene == scene).Select(l => (double?)l.At).FirstOrDefault();

    /// <summary>Runs until the condition holds; the seconds since entry then, or null.</summary>
    public double? TimeWhen(Func<bool> condition, float maxSeconds)
    {
        return Host.RunUntil(condition, maxSeconds) ? Now : null;
    }

    /// <summary>Story scenes over a game host of the test's own (a save folder it keeps).</summary>
    public static StoryTestHost Over(GameTestHost game, params string[] recorded) => new(game, recorded);

    private readonly bool ownsGame;

    public void Dispose()
    {
        if (ownsGame) Game.Dispose();
    }
}
