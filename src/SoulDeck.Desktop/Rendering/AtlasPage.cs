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

    /// <summary>Places a raster of premultiplied RGBA pixels; null when the page has no room left.</summary>
    public Sprite? Add(byte[] pixels, int width, int height)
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
        Texture.SetData(0, new Rectangle(x, y, w, h), Bordered(pixels, width, height), 0, w * h * 4);
        Rasters++;
        return new Sprite(Texture, new Rectangle(x + 1, y + 1, width, height));
    }

    /// <summary>The raster with its edge pixels repeated once all round.</summary>
    public static byte[] Bordered(byte[] pixels, int width, int height)
    {
        int w = width + 2, h = height + 2;
        var o = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - 1, 0, height - 1);
            Buffer.BlockCopy(pixels, sy * width * 4, o, (y * w + 1) * 4, width * 4);
            Buffer.BlockCopy(pixels, sy * width * 4, o, y * w * 4, 4);
            Buffer.BlockCopy(pixels, (sy * width + width - 1) * 4, o, (y * w + w - 1) * 4, 4);
        }
        return o;
    }

    public void Dispose() => Texture.Dispose();
}
