using System.Text;

namespace SoulDeck.Engine.Fonts;

/// <summary>Text measurement provided by the host: the real font in the window, a fixed-width stand-in headless.</summary>
public interface IFontMetrics
{
    /// <summary>Width of a single line of text at the given font size, in layout units.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>
    /// Width of the line being built in <paramref name="text"/> (the line breaker's search for where to break);
    /// a host that can measure it in place spares a string per try.
    /// </summary>
    float MeasureWidth(StringBuilder text, float fontSize) => MeasureWidth(text.ToString(), fontSize);

    /// <summary>Distance between the tops of two lines at the given font size.</summary>
    float LineHeight(float fontSize);
}
