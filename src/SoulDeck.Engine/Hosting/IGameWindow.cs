namespace SoulDeck.Engine.Hosting;

/// <summary>
/// The game's window as the game may change it: fullscreen or a window of a given size. Set by the
/// desktop host; the headless host has none.
/// </summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Desktop fullscreen (no display mode change) on or off.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>The window's drawable size when it is not fullscreen (the window stands centred on its display after).</summary>
    void SetWindowSize(int width, int height);

    /// <summary>
    /// Ends the game as closing the window does: the host's own exit, which writes the last saves and the window's
    /// settings before the window goes. Heard after the current frame.
    /// </summary>
    void Quit();

    /// <summary>The size of the display the window is on, when the host knows it.</summary>
    (int Width, int Height)? DisplaySize => null;
}
