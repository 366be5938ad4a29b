using System.Globalization;
using SoulDeck.Tools.EmptyWindow;

// An empty MonoGame window. "--first-frame-exit" prints the time from process start to the first drawn
// frame and exits, "--frame-stats" prints the frame intervals at exit and "--exit-after <s>" closes the
// window after that many seconds ("--stats-from <s>" leaves out the frames before), as the game does with the same flags.
double? Seconds(string flag)
{
    int at = Array.IndexOf(args, flag);
    return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) ? s : null;
}
using var game = new EmptyGame(args.Contains("--first-frame-exit"), args.Contains("--frame-stats"), Seconds("--exit-after"), Seconds("--stats-from") ?? 0);
game.Run();
