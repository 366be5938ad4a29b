using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Tools.EmptyWindow;

/// <summary>
/// The smallest MonoGame window, 1280x720, that only clears the screen: the yardstick the game's start-up
/// is measured against (tools/measure-startup.sh, docs/performance.md).
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly bool firstFrameExit;

    public EmptyGame(bool firstFrameExit)
    {
        this.firstFrameExit = firstFrameExit;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        Window.Title = "empty";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        if (!firstFrameExit) return;
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first frame: {ms:0} ms");
        Exit();
    }
}
