using System.Globalization;
using SoulDeck.Tools.EmptyWindow;

// An empty MonoGame window. "--first-frame-exit" prints the time from process start to the first drawn
// frame and exits, "--frame-stats" prints the frame intervals at exit and "--exit-after <s>" closes the
// window after that many seconds ("--start-trace" prints the moments of the start with the first frame) ("--stats-from <s>" leaves out the frames before), as the game does with the same flags.
double? Seconds(string flag)
{
    int at = Array.IndexOf(args, flag);
    return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) ? s : null;
}
EmptyGame.Mark("launcher");
bool startTrace = args.Contains("--start-trace");
using var game = new EmptyGame(args.Contains("--first-frame-exit") || startTrace, args.Contains("--frame-stats"), Seconds("--exit-after"), Seconds("--stats-from") ?? 0, startTrace);
game.Run();
