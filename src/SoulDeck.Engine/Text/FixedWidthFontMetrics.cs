/*
 * Adds up a fixed width per UTF-16 unit, scaled by font size, so measuring a string or a builder
 * needs no real font.
 */
using System.Text;

namespace SoulDeck.Engine.Fonts;

/// <summary>Headless metrics: full-width characters are one em wide, others half an em.</summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    public float MeasureWidth(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += CharWidth(ch) * fontSize;
        return w;
    }

    public float MeasureWidth(StringBuilder text, float fontSize)
    {
        float w = 0;
        foreach (var chunk in text.GetChunks())
            foreach (var ch in chunk.Span) w += CharWidth(ch) * fontSize;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.3f;

    /// <summary>
    /// Below U+2000 and in U+FF61 to U+FF9F a character is 0.55 em, otherwise 1: "Aあ" at size 20
    /// measures 11 + 20 = 31.
    /// </summary>
    private static float CharWidth(char c) => c < 0x2000 || (c >= 0xFF61 && c <= 0xFF9F) ? 0.55f : 1f;
}
