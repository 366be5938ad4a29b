using SoulDeck.Tools.EmptyWindow;

// An empty MonoGame window; "--first-frame-exit" prints the time from process start to the first drawn
// frame and exits, as the game does with the same flag.
using var game = new EmptyGame(args.Contains("--first-frame-exit"));
game.Run();
