using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Fonts;

namespace SoulDeck.Engine.UI;

/// <summary>
/// A text inside its rectangle: font size, colour, alignment, wrapping that follows the Japanese line rules.
/// Lines are broken in the engine so the window and the headless host lay out the same way.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private List<string>? lines;
    private (string value, float width, float size) cacheKey;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>
    /// How many characters of <see cref="Value"/>, from its start, are drawn; -1 (the default) draws them all.
    /// The lines are broken on the whole value, so a line typed out character by character shows each
    /// character where the complete line has it: nothing moves to the next line as more appear.
    /// </summary>
    public int Revealed { get; set; } = -1;

    /// <summary>The part of <see cref="Value"/> that is drawn now.</summary>
    public string Shown => Revealed < 0 || Revealed >= value.Length ? value : value[..Revealed];

    public float FontSize { get; set; } = 24;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1;
    public bool Bold { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    public Text() => RaycastTarget = false;

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<string> Lines => Layout(Rect.LocalRect.Width);

    public float LineHeight => World.Fonts.LineHeight(FontSize) * LineSpacing;

    /// <summary>The width of the longest unwrapped line and the height of the wrapped text.</summary>
    public Vec2 PreferredSize(float width)
    {
        // Asked every layout pass by size fitters: the widest line is kept until the text or its size changes.
        if (preferredKey != (value, FontSize))
        {
            float w = 0;
            if (value.IndexOf('\n') < 0) w = World.Fonts.MeasureWidth(value, FontSize);
            else foreach (var l in value.Split('\n')) w = MathF.Max(w, World.Fonts.MeasureWidth(l, FontSize));
            preferredKey = (value, FontSize);
            preferredWidth = w;
        }
        var ls = Layout(width > 0 ? width : preferredWidth);
        return new Vec2(preferredWidth, ls.Count * LineHeight);
    }

    private (string value, float size) preferredKey;
    private float preferredWidth;

    private List<string> Layout(float width)
    {
        var key = (value, Wrap ? width : -1, FontSize);
        if (lines != null && cacheKey == key) return lines;
        cacheKey = key;
        lines = Wrap ? LineBreaker.Break(value, width, FontSize, World.Fonts)
            : value.IndexOf('\n') < 0 && value.IndexOf('\r') < 0 ? new List<string>(1) { value }
            : new List<string>(value.Replace("\r\n", "\n").Split('\n'));
        return lines;
    }

    // where each laid-out line starts in the value (the breaker drops the spaces and line ends between lines)
    private int[] starts = Array.Empty<int>();
    private List<string>? startsOf;

    private int[] LineStarts(List<string> ls)
    {
        if (ReferenceEquals(startsOf, ls)) return starts;
        if (starts.Length != ls.Count) starts = new int[ls.Count];
        int pos = 0;
        for (int i = 0; i < ls.Count; i++)
        {
            int at = ls[i].Length == 0 ? pos : value.IndexOf(ls[i], pos, StringComparison.Ordinal);
            if (at < 0) at = pos;
            starts[i] = at;
            pos = at + ls[i].Length;
        }
        startsOf = ls;
        return starts;
    }

    protected internal override void OnCopied()
    {
        lines = null;
        preferredKey = default;
        starts = Array.Empty<int>();
        startsOf = null;
    }

    internal override void Emit(DrawList list, float alpha)
    {
        if (value.Length == 0) return;
        var baseCmd = Command(DrawKind.Text, alpha);
        if (baseCmd.Color.A <= 0) return;
        var r = Rect.LocalRect;
        var ls = Layout(r.Width);
        float lh = LineHeight;
        float total = ls.Count * lh;
        float top = r.YMax - (r.Height - total) * Alignment.FromTop();
        bool part = Revealed >= 0 && Revealed < value.Length;
        var at = part ? LineStarts(ls) : null;
        for (int i = 0; i < ls.Count; i++)
        {
            if (ls[i].Length == 0) continue;
            var line = ls[i];
            if (at != null)
            {
                // only the revealed characters of the line, placed as the whole line places them
                int k = Math.Clamp(Revealed - at[i], 0, line.Length);
                if (k == 0) break;
                if (k < line.Length && char.IsHighSurrogate(line[k - 1])) k++;
                if (k < line.Length) line = line[..k];
            }
            float w = World.Fonts.MeasureWidth(ls[i], FontSize);
            float x = r.X + (r.Width - w) * Alignment.Horizontal();
            if (!ReferenceEquals(line, ls[i])) w = World.Fonts.MeasureWidth(line, FontSize);
            var c = baseCmd;
            c.Text = line;
            c.FontSize = FontSize;
            c.Bold = Bold;
            c.OutlineColor = OutlineColor with { A = OutlineColor.A * alpha };
            c.OutlineWidth = OutlineWidth;
            c.Rect = new RectF(x, top - (i + 1) * lh, w, lh);
            list.Add(c);
        }
    }
}
