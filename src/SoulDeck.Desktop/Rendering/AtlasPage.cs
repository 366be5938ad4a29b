using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// One shared texture that many small picture rasters are packed into, row by row, so that a screen of
/// icons, cards and panels goes out in few draw calls. Each raster gets a one-pixel border copied from its
/// own edge, so filtering never reads a neighbour's pixels.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    /// <summary>
    /// The side of a page made when the pages in use are full. 1024 rather than 2048: a battle's or a map run's small
    /// pictures fill one or two of these, where a 2048 page held them with three quarters of its 16 MiB unused (under a
    /// software renderer a texture's memory is the process's); the draw calls per frame stayed the same.
    /// </summary>
    public const int PageSize = 1024;

    /// <summary>
    /// The side of the first page, which holds the white texel and the title's few small pictures: smaller, as
    /// a software renderer clears every new texture's memory before the first frame can be shown.
    /// </summary>
    public const int FirstPageSize = 1024;
    private readonly List<(int Y, int Height, int X)> shelves = new();
    private int nextShelfY;

    public AtlasPage(GraphicsDevice device, int size)
    {
        Size = size;
        Texture = new Texture2D(device, size, size, false, SurfaceFormat.Color);
    }

    /// <summary>The page's side in pixels.</summary>
    public int Size { get; }

    /// <summary>The bytes the page's texture holds.</summary>
    public long Bytes => (long)Size * Size * 4;

    public Texture2D Texture { get; }
    public long LastUsed { get; set; }
    public int Rasters { get; set; }

    /// <summary>
    /// Places a raster of premultiplied RGBA pixels already laid out with its border (<see cref="Border"/>:
    /// (width + 2) x (height + 2)); null when the page has no room left.
    /// </summary>
    public Sprite? Add(byte[] bordered, int width, int height)
    {
        int w = width + 2, h = height + 2;
        if (w > Size || h > Size) return null;
        int shelf = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && s.Height <= h + h / 3 + 4 && s.X + w <= Size) { shelf = i; break; }
        }
        if (shelf < 0)
        {
            if (nextShelfY + h > Size) return null;
            shelves.Add((nextShelfY, h, 0));
            nextShelfY += h;
            shelf = shelves.Count - 1;
        }
        var (y, sh, x) = shelves[shelf];
        shelves[shelf] = (y, sh, x + w);
        Texture.SetData(0, new Rectangle(x, y, w, h), bordered, 0, w * h * 4);
        Rasters++;
        return new Sprite(Texture, new Rectangle(x + 1, y + 1, width, height));
    }

    /// <summary>
    /// Fills the frame of one pixel round a raster of width x height that sits inside a buffer of
    /// (width + 2) x (height + 2) pixels, one in from each edge, with the raster's own edge pixels (so filtering
    /// at its edge never reads a neighbour on the page).
    /// </summary>
    public static void Border(byte[] buffer, int width, int height)
    {
        int w = width + 2, h = height + 2, row = w * 4;
        for (int y = 1; y <= height; y++)
        {
            int at = y * row;
            Buffer.BlockCopy(buffer, at + 4, buffer, at, 4);
            Buffer.BlockCopy(buffer, at + width * 4, buffer, at + (w - 1) * 4, 4);
        }
        Buffer.BlockCopy(buffer, row, buffer, 0, row);
        Buffer.BlockCopy(buffer, height * row, buffer, (h - 1) * row, row);
    }

    /// <summary>A plain raster of width x height laid out with its border, in a new buffer.</summary>
    public static byte[] Bordered(byte[] pixels, int width, int height)
    {
        int w = width + 2, h = height + 2;
        var o = new byte[w * h * 4];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(pixels, y * width * 4, o, ((y + 1) * w + 1) * 4, width * 4);
        Border(o, width, height);
        return o;
    }

    public void Dispose() => Texture.Dispose();
}
