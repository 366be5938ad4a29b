using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Platform;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Core;

namespace SoulDeck.Desktop;

/// <summary>
/// The window as the player's settings shape it: the size and mode it opens with, fullscreen and size
/// changed from the settings window (or F11), the size a dragged window was left at, and the focus: the
/// world's clock stands still while another window is in front.
/// </summary>
public sealed partial class DesktopGame
{
    private readonly PlayerSettings settings;
    private bool closing;

    /// <summary>The command line's size, else the player's.</summary>
    private (int Width, int Height) StartWindowSize() =>
        options.WindowWidth is { } w && options.WindowHeight is { } h ? (w, h) : settings.WindowSize;

    /// <summary>A recorded run or an explicit window size keeps the window as asked, whatever the settings say.</summary>
    private bool FollowsSettings => !Recorded && options.WindowWidth == null;

    private void StartFullscreen()
    {
        if (FollowsSettings && settings.Fullscreen) SetFullscreen(true);
    }

    /// <summary>F11 and Alt+Enter flip the setting, which puts itself into effect and is remembered.</summary>
    private void FullscreenKey()
    {
        settings.Fullscreen = !graphics.IsFullScreen;
        if (graphics.IsFullScreen != settings.Fullscreen) SetFullscreen(settings.Fullscreen); // no listener in a bare scene
        settings.Save();
    }

    private void SetFullscreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedWidth;
            graphics.PreferredBackBufferHeight = windowedHeight;
        }
        graphics.ApplyChanges();
        realSize = null;
        // a window manager makes the window the display's size some frames later; where none does, the host does
        coverCheckAt = on ? steps + CoverCheckFrames : -1;
        if (!on) Centre(windowedWidth, windowedHeight);
        var (w, h) = WindowSize();
        box = Letterbox.For(w, h);
    }

    /// <summary>How long after a switch to fullscreen the window is looked at: a window manager has resized it by then.</summary>
    private const int CoverCheckFrames = 30;
    private int coverCheckAt = -1;

    /// <summary>
    /// Once after a switch to fullscreen: a window X still holds at its old size (no window manager took the
    /// fullscreen request) is moved and sized over the display by the host; the letterbox follows X's size every
    /// frame meanwhile, so the picture is whole in either case.
    /// </summary>
    private void CoverDisplayIfLeft()
    {
        if (coverCheckAt < 0 || steps < coverCheckAt) return;
        coverCheckAt = -1;
        if (!graphics.IsFullScreen || x11 == null || DisplaySize() is not { } d) return;
        realSize = null;
        if (RealWindowSize() is { } real && real != d && x11.Cover(d.Width, d.Height))
            world.Log($"fullscreen: the window stayed {real.Width}x{real.Height}; sized over the display {d.Width}x{d.Height}");
        realSize = null;
    }

    /// <summary>A window that grew or shrank stands in the middle of its display again, wholly on it where it fits.</summary>
    private void Centre(int width, int height)
    {
        if (DisplaySize() is { } d)
            Window.Position = new Point(Math.Max(0, (d.Width - width) / 2), Math.Max(0, (d.Height - height) / 2));
    }

    private void SetWindowSize(int width, int height)
    {
        if (closing) return;
        windowedWidth = width;
        windowedHeight = height;
        if (graphics.IsFullScreen) return; // taken when fullscreen ends
        // the size the window already has (the settings following a hand resize): nothing to change, nor to move
        if (Window.ClientBounds.Width == width && Window.ClientBounds.Height == height) return;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        Centre(width, height);
        var (w, h) = WindowSize();
        box = Letterbox.For(w, h);
    }

    private X11WindowSize? x11;
    private bool x11Asked;
    private (int Width, int Height)? realSize;
    private long realSizeAt;

    /// <summary>
    /// The window's inside as the windowing system has it, where it can be asked (X), at most once per frame's time;
    /// null elsewhere.
    /// </summary>
    private (int Width, int Height)? RealWindowSize()
    {
        if (!x11Asked)
        {
            x11Asked = true;
            x11 = X11WindowSize.For(Window.Handle);
        }
        if (x11 == null) return null;
        long now = Environment.TickCount64;
        if (realSize == null || now - realSizeAt >= 8)
        {
            realSize = x11.Size();
            realSizeAt = now;
        }
        return realSize;
    }

    /// <summary>The display's size (the display the game opened on).</summary>
    private static (int Width, int Height)? DisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter?.CurrentDisplayMode;
        return mode == null || mode.Width <= 0 || mode.Height <= 0 ? null : (mode.Width, mode.Height);
    }

    /// <summary>
    /// The world hears when the window goes behind another and comes back; its clock stands still
    /// meanwhile. A recorded run always counts as in front, so its frames are the same on every machine.
    /// </summary>
    private void FollowFocus() => world.SetFocus(IsActive || Recorded);

    /// <summary>A window the player resized by hand opens at that size next time.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        closing = true;
        if (FollowsSettings && world != null)
        {
            settings.WindowSize = (windowedWidth, windowedHeight);
            settings.Save();
        }
        (world?.Save as SaveStore)?.WaitForWrites(); // the last saves reach the disk before the window goes
        base.OnExiting(sender, args);
    }

    /// <summary>The window as the game sees it (<see cref="IGameWindow"/>).</summary>
    private sealed class WindowControl(DesktopGame game) : IGameWindow
    {
        public bool IsFullscreen => game.graphics.IsFullScreen;

        public void SetFullscreen(bool fullscreen) => game.SetFullscreen(fullscreen);

        public void SetWindowSize(int width, int height) => game.SetWindowSize(width, height);

        public (int Width, int Height)? DisplaySize => DesktopGame.DisplaySize();

        // MonoGame's exit runs OnExiting (settings and the last saves written) as the window's own close does
        public void Quit() => game.Exit();
    }
}
