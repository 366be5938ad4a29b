using System.Text.RegularExpressions;

namespace SoulDeck.Desktop.Tests;

/// <summary>Full glyph pages are packed once the text library has filled them (performance.md, "Memory").</summary>
public class GlyphPageTests
{
    [WindowFact]
    public void The_title_after_the_glyph_preloading_draws_from_packed_pages_as_from_the_full_ones()
    {
        var packedFile = Path.Combine(Path.GetTempPath(), $"souldeck-{Guid.NewGuid():N}.png");
        var fullFile = Path.Combine(Path.GetTempPath(), $"souldeck-{Guid.NewGuid():N}.png");
        try
        {
            // As fast as the machine allows: the preloading (a few milliseconds a frame) is over long before.
            var run = GameProcess.Run(new[] { "--screenshot-after", "1500", packedFile, "--seed", "1", "--frame-stats" }, timeoutSeconds: 180);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            var pages = Regex.Match(run.Output, @"glyph atlas pages (\d+) \((\d+) packed to (\d+) bits; (\d+) MiB\)");
            Assert.True(pages.Success, run.Output);
            int made = int.Parse(pages.Groups[1].Value), packed = int.Parse(pages.Groups[2].Value), bits = int.Parse(pages.Groups[3].Value);
            // Every page but the one being written into is packed: the text library's glyphs were reached and
            // pointed at the copies (a glyph left on a freed page would have ended the run).
            Assert.True(made >= 2, $"only {made} glyph pages: the character set was not preloaded");
            Assert.Equal(made - 1, packed);
            Assert.Contains(bits, new[] { 8, 16 });
            Assert.InRange(int.Parse(pages.Groups[4].Value), 1, bits / 8 * made + 4);

            // The same frame with the pages left as the library made them: one-byte pages draw it pixel for pixel
            // (a page read as an opaque grey would show boxes round the letters), 16-bit ones within 1/30 of coverage.
            var full = GameProcess.Run(new[] { "--screenshot-after", "1500", fullFile, "--seed", "1", "--unpacked-glyphs" }, timeoutSeconds: 180);
            Assert.True(full.ExitCode == 0, $"exit {full.ExitCode}: {full.Errors}");
            var a = GameProcess.ReadPng(packedFile);
            var b = GameProcess.ReadPng(fullFile);
            int worst = 0;
            for (int i = 0; i < a.Data.Length; i++) worst = Math.Max(worst, Math.Abs(a.Data[i] - b.Data[i]));
            Assert.True(worst <= (bits == 8 ? 0 : 8), $"{bits}-bit pages differ from the full ones by up to {worst}/255");

            // The name, whose glyphs were the first ones made (on a page packed since), is still drawn.
            static bool Letter((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 200;
            double letters = GameProcess.Share(a, 240, 60, 800, 280, Letter);
            Assert.True(letters > 0.03, $"title letters cover {letters:P1} of the title region");
        }
        finally
        {
            File.Delete(packedFile);
            File.Delete(fullFile);
        }
    }
}
