/*
 * Starts the game, waits for the title scene and lets it run 120 steps, then compares each frame's
 * draw list with the one before it. Changed commands are tallied under the path of their source
 * object plus the command kind, and the 30 entries with the largest product of frames and area are
 * printed.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Game;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Benchmarks;

/// <summary>
/// "changes [frames]": runs the title headless and prints, for each object, how many of the frames changed
/// its draw commands and the layout area they cover: what keeps a still-looking screen from being still.
/// </summary>
public static class ChangeProbe
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 300;
        GameStatics.Reset();
        var world = new World(new ContentStore(ContentStore.LocateContent()));
        world.Save = new SoulDeck.Engine.Save.SaveStore(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "souldeck-changes-" + Guid.NewGuid().ToString("N")), "probe", "changes");
        var host = new HeadlessHost(world);
        SoulDeckGame.Start(world);
        host.RunUntil(() => world.SceneName == SceneNames.First, 5);
        for (int i = 0; i < 120; i++) host.Step();
        var before = new DrawList();
        var after = new DrawList();
        FrameBuilder.Build(world, before);
        var counts = new Dictionary<string, (int Frames, float Area)>();
        for (int f = 0; f < frames; f++)
        {
            world.Step(HeadlessHost.FrameSeconds);
            FrameBuilder.Build(world, after);
            var change = DrawListChange.Between(before, after);
            var seen = new HashSet<string>();
            // Only the range that differs is walked. With Prefix 10, BeforeMiddleEnd 12 and
            // AfterMiddleEnd 14, commands 10 and 11 are compared by position, while 12 and 13 have
            // no counterpart and count as changed.
            for (int i = change.Prefix; i < change.AfterMiddleEnd; i++)
            {
                if (i < change.BeforeMiddleEnd && before[i].SameAs(after[i])) continue;
                var name = Path(after[i].Source) + " " + after[i].Kind;
                // An object with several changed commands of one kind counts once per frame, with
                // the area of the first one met.
                if (!seen.Add(name)) continue;
                var r = after[i].Rect;
                var old = counts.GetValueOrDefault(name);
                // Keeps the largest area seen, scaled by the matrix: a 100 by 50 rectangle at
                // double size gives 20000.
                counts[name] = (old.Frames + 1, Math.Max(old.Area, r.Width * r.Height * MathF.Abs(after[i].Matrix.A * after[i].Matrix.D)));
            }
            // The new list becomes the base of the next comparison, so slow movement counts in
            // each frame it touches.
            before.CopyFrom(after);
        }
        Console.WriteLine($"title, {frames} frames: objects whose drawing changed");
        foreach (var (name, (count, area)) in counts.OrderByDescending(kv => kv.Value.Frames * kv.Value.Area).Take(30))
            Console.WriteLine($"  {count,5} frames  {area,9:0} units²  {name}");
    }

    /// <summary>
    /// Joins at most the four innermost names, outermost first. Objects with equal paths share one
    /// tally, and a command without a source gets an empty path.
    /// </summary>
    private static string Path(GameObject? o)
    {
        var parts = new List<string>();
        for (var p = o; p != null && parts.Count < 4; p = p.Parent) parts.Insert(0, p.Name);
        return string.Join("/", parts);
    }
}
