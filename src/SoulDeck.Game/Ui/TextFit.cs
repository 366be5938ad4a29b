using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Keeps a text inside its box at any length: the font shrinks (down to <see cref="minSize"/>) until the
/// text fits. A single-line text (names, headings) is never broken, so a word never splits; a wrapped text
/// may take as many lines as its box holds. Work is done only when the words or the box change.
/// </summary>
public sealed class TextFit : Behaviour
{
    public float maxSize = 24;
    public float minSize = 10;

    /// <summary>Keeps the text on one line and shrinks it to the box's width.</summary>
    public bool singleLine;

    private (string value, float w, float h) fitted = ("\0", -1, -1);

    protected override void Start() => Refit();

    protected override void Update() => Refit();

    /// <summary>Fits the text now (builders and tests call it; the behaviour calls it when anything changed).</summary>
    public void Refit()
    {
        var t = GameObject.GetComponent<Text>();
        if (t == null) return;
        var r = Rect.LocalRect;
        var key = (t.Value, r.Width, r.Height);
        if (key == fitted) return;
        fitted = key;
        t.FontSize = SizeFor(t, r.Width, r.Height);
        if (singleLine) t.Wrap = false;
    }

    /// <summary>The largest size from <see cref="maxSize"/> down at which the text fits the box.</summary>
    public float SizeFor(Text t, float width, float height)
    {
        var fonts = World.Fonts;
        float size = maxSize;
        while (size > minSize)
        {
            if (Fits(t.Value, size, width, height, t.LineSpacing, fonts)) return size;
            size -= 1;
        }
        return minSize;
    }

    private bool Fits(string value, float size, float width, float height, float spacing, Engine.Fonts.IFontMetrics fonts)
    {
        if (width <= 0) return true;
        if (singleLine)
        {
            foreach (var line in value.Split('\n'))
                if (fonts.MeasureWidth(line, size) > width) return false;
            return value.Split('\n').Length * fonts.LineHeight(size) * spacing <= height + 0.5f || height <= 0;
        }
        var lines = Engine.Fonts.LineBreaker.Break(value, width, size, fonts);
        foreach (var line in lines)
            if (fonts.MeasureWidth(line, size) > width) return false;
        return height <= 0 || lines.Count * fonts.LineHeight(size) * spacing <= height + 0.5f;
    }
}
