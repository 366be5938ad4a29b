using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// Copies of premultiplied white pictures (glyph pages: every texel is white times its coverage) in one byte a texel,
/// read by the sprite shader as that byte in all four channels (an OpenGL intensity texture), so they draw exactly as
/// the 32-bit picture they were copied from, at a quarter of its memory. The graphics layer has no such format of its
/// own (its one-byte format reads as an opaque grey), so the copy is made with a few OpenGL calls of the window's
/// context, reached through the platform layer's SDL; where any of that is missing, or the driver refuses the format
/// (a core-profile context has no intensity textures), <see cref="Copy"/> returns null and the caller keeps its own way.
/// </summary>
public static class CoverageTexture
{
    private const int Texture2D = 0x0DE1, TextureBinding2D = 0x8069, UnsignedByte = 0x1401;
    private const int Alpha = 0x1906, Luminance = 0x1909, Intensity8 = 0x804B;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetIntegervFn(int name, out int value);
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void BindTextureFn(int target, int texture);
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetTexImageFn(int target, int level, int format, int type, IntPtr pixels);
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void TexImage2DFn(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate int GetErrorFn();

    private sealed record Gl(GetIntegervFn GetIntegerv, BindTextureFn BindTexture, GetTexImageFn GetTexImage, TexImage2DFn TexImage2D, GetErrorFn GetError);

    // The graphics layer's own name for a texture on the device (internal to it).
    private static readonly FieldInfo? handleField = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);
    private static Gl? gl;
    private static bool tried, refused;

    /// <summary>
    /// A one-byte copy of <paramref name="page"/> (32 bits a texel, premultiplied white), or null where it cannot be
    /// made here. Main thread (the window's context), outside any drawing.
    /// </summary>
    public static Texture2D? Copy(GraphicsDevice device, Texture2D page)
    {
        if (refused || page.Format != SurfaceFormat.Color || page.LevelCount != 1 || page.Width % 8 != 0 || Load() is not { } g) return null;
        if (handleField?.GetValue(page) is not int source) return null;
        var copy = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Alpha8);
        if (handleField.GetValue(copy) is not int target)
        {
            copy.Dispose();
            return null;
        }
        IntPtr pixels = Marshal.AllocHGlobal(page.Width * page.Height);
        int error;
        try
        {
            while (g.GetError() != 0) { } // an earlier call's error is not this copy's
            g.GetIntegerv(TextureBinding2D, out int bound);
            g.BindTexture(Texture2D, source);
            g.GetTexImage(Texture2D, 0, Alpha, UnsignedByte, pixels);
            g.BindTexture(Texture2D, target);
            // Luminance in, intensity kept: the byte is each of the four channels when the page is sampled.
            g.TexImage2D(Texture2D, 0, Intensity8, page.Width, page.Height, 0, Luminance, UnsignedByte, pixels);
            error = g.GetError();
            g.BindTexture(Texture2D, bound);
        }
        finally
        {
            Marshal.FreeHGlobal(pixels);
        }
        if (error != 0)
        {
            refused = true; // the driver has no intensity textures: not asked again
            copy.Dispose();
            return null;
        }
        return copy;
    }

    private static Gl? Load()
    {
        if (tried) return gl;
        tried = true;
        try
        {
            // The platform layer's SDL, already loaded and holding the window's context.
            var sdl = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl")?.GetField("NativeLibrary", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            if (sdl?.GetValue(null) is not IntPtr library || library == IntPtr.Zero) return null;
            if (!NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out var procAddress)) return null;
            var lookUp = Marshal.GetDelegateForFunctionPointer<GetProcAddressFn>(procAddress);
            T? Function<T>(string name) where T : Delegate
            {
                var p = lookUp(name);
                return p == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(p);
            }
            var getIntegerv = Function<GetIntegervFn>("glGetIntegerv");
            var bindTexture = Function<BindTextureFn>("glBindTexture");
            var getTexImage = Function<GetTexImageFn>("glGetTexImage");
            var texImage2D = Function<TexImage2DFn>("glTexImage2D");
            var getError = Function<GetErrorFn>("glGetError");
            if (getIntegerv == null || bindTexture == null || getTexImage == null || texImage2D == null || getError == null) return null;
            gl = new Gl(getIntegerv, bindTexture, getTexImage, texImage2D, getError);
        }
        catch (Exception e) when (e is TypeLoadException or MissingMethodException or MarshalDirectiveException or EntryPointNotFoundException or DllNotFoundException or FieldAccessException)
        {
            gl = null;
        }
        return gl;
    }
}
