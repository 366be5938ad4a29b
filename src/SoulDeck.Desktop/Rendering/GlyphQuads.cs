using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// Collects the glyph quads of a text's passes (its outline copies, then its face) and hands them to the sprite
/// batch grouped by glyph page. A line's characters can sit on different pages of the glyph atlas; sent in reading
/// order, every page change is a new draw call, nine times over for an outlined line (a title of six characters
/// took 36). Within one pass every quad has the same colour, and premultiplied blending of one colour does not
/// depend on the order the quads overlap in, so grouping them by page leaves the picture as it was.
/// </summary>
public sealed class GlyphQuads : IFontStashRenderer
{
    private struct Quad
    {
        public Texture2D Texture;
        public Vector2 Position;
        public Rectangle? Source;
        public Color Color;
        public float Rotation;
        public Vector2 Scale;
        public float Depth;
    }

    private Quad[] quads = new Quad[256];
    private int count;
    private readonly List<Texture2D> pages = new(8);

    public GlyphQuads(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        if (count == quads.Length) Array.Resize(ref quads, count * 2);
        quads[count++] = new Quad { Texture = texture, Position = pos, Source = src, Color = color, Rotation = rotation, Scale = scale, Depth = depth };
    }

    /// <summary>Forgets the collected quads without drawing them (their glyphs are in the atlas now).</summary>
    public void Discard()
    {
        Array.Clear(quads, 0, count);
        count = 0;
    }

    /// <summary>Sends the collected quads to the batch, page by page (pages in the order first met, quads in their own order), and forgets them.</summary>
    public void Flush(SpriteBatch batch)
    {
        pages.Clear();
        for (int i = 0; i < count; i++)
            if (!pages.Contains(quads[i].Texture)) pages.Add(quads[i].Texture);
        foreach (var page in pages)
            for (int i = 0; i < count; i++)
            {
                ref var q = ref quads[i];
                if (q.Texture != page) continue;
                batch.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, Vector2.Zero, q.Scale, SpriteEffects.None, q.Depth);
            }
        Array.Clear(quads, 0, count);
        count = 0;
    }
}
