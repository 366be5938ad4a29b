using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Story;

/// <summary>
/// The lines of the scene now loaded, in the order they were shown: talk lines with their speaker and
/// narration lines without one. The backlog window reads it; a new scene starts an empty one.
/// </summary>
public sealed class StoryBacklog
{
    /// <summary>Lines kept per scene; the oldest go first past this.</summary>
    public const int MaxLines = 300;

    private readonly List<(string Speaker, string Line)> lines = new();
    private GameObject? canvas;

    public static StoryBacklog Of(World world)
    {
        var log = world.GetService<StoryBacklog>();
        if (log == null)
        {
            log = new StoryBacklog();
            world.SetService(log);
        }
        if (!ReferenceEquals(log.canvas, world.Canvas))
        {
            log.lines.Clear();
            log.canvas = world.Canvas;
        }
        return log;
    }

    public IReadOnlyList<(string Speaker, string Line)> Lines => lines;

    public void Add(string speaker, string line)
    {
        if (lines.Count > 0 && lines[^1] == (speaker, line)) return; // the same line shown again (a window re-opened)
        lines.Add((speaker ?? "", line ?? ""));
        if (lines.Count > MaxLines) lines.RemoveAt(0);
    }
}
