using System.Runtime.InteropServices;

namespace SoulDeck.Desktop.Platform;

/// <summary>
/// The size the X server gives the game's window, asked of X itself. After a switch to desktop fullscreen the
/// platform layer takes the window to be the display's size whether or not anything resized it: where no window
/// manager answers the fullscreen request (a bare X server), the window stays as it was, and a picture drawn for the
/// display's size is cut and shifted in it. The host letterboxes into the size said here instead. Null where the
/// window is not an X window (Wayland, Windows, macOS) or the libraries cannot be reached; the host then keeps the
/// platform layer's size.
/// </summary>
internal sealed class X11WindowSize
{
    private readonly IntPtr display;
    private readonly IntPtr window;

    private X11WindowSize(IntPtr display, IntPtr window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>The X window behind the platform layer's window <paramref name="sdlWindow"/>, or null.</summary>
    public static X11WindowSize? For(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || sdlWindow == IntPtr.Zero) return null;
        try
        {
            var info = new SysWmInfo();
            SDL_GetVersion(out info.Version);
            if (SDL_GetWindowWMInfo(sdlWindow, ref info) == 0 || info.Subsystem != SysWmX11) return null;
            if (info.Display == IntPtr.Zero || info.Window == IntPtr.Zero) return null;
            var found = new X11WindowSize(info.Display, info.Window);
            return found.Size() != null ? found : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The window's inside as X has it now (one round trip to the server), or null.</summary>
    public (int Width, int Height)? Size()
    {
        try
        {
            if (XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0) return null;
            return w == 0 || h == 0 ? null : ((int)w, (int)h);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves and sizes the window over the whole display itself, as a window manager would for fullscreen (asked only
    /// where none did). True when X took the request.
    /// </summary>
    public bool Cover(int width, int height)
    {
        try
        {
            XMoveResizeWindow(display, window, 0, 0, (uint)width, (uint)height);
            XFlush(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private const int SysWmX11 = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlVersion
    {
        public byte Major, Minor, Patch;
    }

    /// <summary>The platform layer's window facts: its version, the kind of window, then (for X) the display and the window.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 8 + 64)]
    private struct SysWmInfo
    {
        [FieldOffset(0)] public SdlVersion Version;
        [FieldOffset(4)] public int Subsystem;
        [FieldOffset(8)] public IntPtr Display;
        [FieldOffset(16)] public IntPtr Window;
    }

    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_GetVersion(out SdlVersion version);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern int SDL_GetWindowWMInfo(IntPtr window, ref SysWmInfo info);

    [DllImport("libX11.so.6")]
    private static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);
}
