using System.Text.RegularExpressions;

namespace SoulDeck.Desktop.Tests;

/// <summary>Full glyph pages are packed to 16 bits a texel once the text library has filled them (performance.md, "Memory").</summary>
public class GlyphPageTests
{
    [WindowFact]
    public void The_title_after_the_glyph_preloading_draws_its_name_from_packed_pages()
    {
        var file = Path.Combine(Path.GetTempPath(), $"souldeck-{Guid.NewGuid():N}.png");
        try
        {
            // As fast as the machine allows: the preloading (a few milliseconds a frame) is over long before.
            var run = GameProcess.Run(new[] { "--screenshot-after", "1500", file, "--seed", "1", "--frame-stats" }, timeoutSeconds: 180);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            var pages = Regex.Match(run.Output, @"glyph atlas pages (\d+) \((\d+) packed to 16 bits; (\d+) MiB\)");
            Assert.True(pages.Success, run.Output);
            int made = int.Parse(pages.Groups[1].Value), packed = int.Parse(pages.Groups[2].Value);
            // Every page but the one being written into is packed: the text library's glyphs were reached and
            // pointed at the copies (a glyph left on a freed page would have ended the run).
            Assert.True(made >= 2, $"only {made} glyph pages: the character set was not preloaded");
            Assert.Equal(made - 1, packed);
            Assert.InRange(int.Parse(pages.Groups[3].Value), 1, 2 * made + 4);

            // The name, whose glyphs were the first ones made (on a page packed since), is still drawn.
            var image = GameProcess.ReadPng(file);
            static bool Letter((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 200;
            double letters = GameProcess.Share(image, 240, 60, 800, 280, Letter);
            Assert.True(letters > 0.03, $"title letters cover {letters:P1} of the title region");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
