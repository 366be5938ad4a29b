namespace SoulDeck.Desktop.Tests;

/// <summary>The real program in a real window (under Xvfb on machines without a display).</summary>
public class WindowTests
{
    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"souldeck-{Guid.NewGuid():N}.png");

    [WindowFact]
    public void The_title_is_drawn_with_pictures_and_text()
    {
        var file = TempPng();
        try
        {
            var run = GameProcess.Run(new[] { "--screenshot-after", "90", file, "--seed", "1" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            var image = GameProcess.ReadPng(file);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var colours = new HashSet<int>();
            double brightness = 0;
            for (int i = 0; i < image.Data.Length; i += 3)
            {
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
                brightness += (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3.0;
            }
            brightness /= image.Width * image.Height;
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: not a drawn picture");
            Assert.InRange(brightness, 20, 235);

            AssertTitleLetters(image);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The game's name is the largest text on the title, light warm letters in its upper half; the sky
    /// beside it has none of those pixels, so they are the letters and not the background.
    /// </summary>
    private static void AssertTitleLetters(StbImageSharp.ImageResult image)
    {
        static bool Letter((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 200;
        double letters = GameProcess.Share(image, 240, 60, 800, 280, Letter);
        double beside = GameProcess.Share(image, 0, 60, 230, 280, Letter);
        Assert.True(letters > 0.03, $"title letters cover {letters:P1} of the title region");
        Assert.True(beside < letters / 5, $"letter-coloured pixels cover {beside:P1} beside the title too");
    }

    [WindowFact]
    public void The_start_measure_stops_at_the_first_whole_title_not_at_its_texts_alone()
    {
        // The name and the background are pictures rasterised off the main thread: the measured first frame
        // is the first one they are in, as a player sees the title.
        var file = TempPng();
        try
        {
            var run = GameProcess.Run(new[] { "--first-frame-shot", file, "--start-trace" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            Assert.Matches(@"(?m)^first frame: \d+ ms$", run.Output);
            Assert.Contains("title complete", run.Output);
            var image = GameProcess.ReadPng(file);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            AssertTitleLetters(image);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void A_second_start_draws_its_first_title_from_the_kept_rasters_pixel_for_pixel_as_the_first()
    {
        var data = Path.Combine(Path.GetTempPath(), $"souldeck-kept-{Guid.NewGuid():N}");
        var (first, second) = (TempPng(), TempPng());
        try
        {
            void Fresh(System.Diagnostics.ProcessStartInfo info) => info.Environment["XDG_DATA_HOME"] = data;
            // The same frame of the title (a fixed step, its pictures settled) from rasters made, then from rasters kept.
            var made = GameProcess.Run(new[] { "--screenshot-after", "5", first, "--seed", "1" }, adjust: Fresh);
            Assert.True(made.ExitCode == 0, $"exit {made.ExitCode}: {made.Errors}");
            var folder = Path.Combine(data, "SoulDeck", "cache", "start-pictures");
            var written = Directory.GetFiles(folder).ToDictionary(f => f, File.GetLastWriteTimeUtc);
            Assert.NotEmpty(written);
            var kept = GameProcess.Run(new[] { "--screenshot-after", "5", second, "--seed", "1" }, adjust: Fresh);
            Assert.True(kept.ExitCode == 0, $"exit {kept.ExitCode}: {kept.Errors}");
            foreach (var (f, at) in written) Assert.Equal(at, File.GetLastWriteTimeUtc(f)); // taken, not made again
            var (a, b) = (GameProcess.ReadPng(first), GameProcess.ReadPng(second));
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            Assert.True(a.Data.AsSpan().SequenceEqual(b.Data), "the title drawn from the kept rasters differs from the one drawn from the pictures");
            AssertTitleLetters(b);

            // The start's trace says so, and the vector library was not needed before the first frame.
            var traced = GameProcess.Run(new[] { "--first-frame-exit", "--start-trace" }, adjust: Fresh);
            Assert.True(traced.ExitCode == 0, $"exit {traced.ExitCode}: {traced.Errors}");
            Assert.Matches(@"rasters in: [1-9]\d* kept from the last start, 0 made", traced.Output);
            Assert.DoesNotContain("svg warm-up", traced.Output);
        }
        finally
        {
            File.Delete(first);
            File.Delete(second);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [WindowFact]
    public void The_renderer_fills_clips_mirrors_and_marks_missing_pictures()
    {
        var file = TempPng();
        try
        {
            var run = GameProcess.Run(new[] { "--scene", "DesktopCheck", "--screenshot-after", "30", file });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            Assert.Contains("Desktop/NoSuchPicture", run.Errors); // the missing picture is named once
            var image = GameProcess.ReadPng(file);

            static bool Green((byte R, byte G, byte B) p) => p.G > 200 && p.R < 120 && p.B < 150;
            // The bar (500..800 wide, 60 % filled) ends at x = 680.
            Assert.True(GameProcess.Share(image, 505, 635, 170, 20, Green) > 0.95, "the filled part of the bar");
            Assert.True(GameProcess.Share(image, 690, 635, 100, 20, Green) < 0.01, "the part of the bar left empty");

            // The missing picture's stand-in: magenta and dark cells.
            static bool Magenta((byte R, byte G, byte B) p) => p.R > 200 && p.G < 80 && p.B > 160;
            double magenta = GameProcess.Share(image, 845, 585, 90, 90, Magenta);
            Assert.InRange(magenta, 0.3, 0.8);

            // The clipped line's text runs past its box on both sides and is cut at the box edges (660..860).
            static bool Yellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 180 && p.B < 90;
            Assert.True(GameProcess.Share(image, 662, 300, 196, 40, Yellow) > 0.02, "text inside the clip");
            Assert.True(GameProcess.Share(image, 600, 300, 58, 40, Yellow) < 0.001, "text left of the clip");
            Assert.True(GameProcess.Share(image, 862, 300, 60, 40, Yellow) < 0.001, "text right of the clip");

            // The mirrored monster is the plain one flipped about its pivot (its top-right corner, so it extends
            // to the right of it): compare the two picture boxes column by column.
            int plainLeft = 1280 - 330 - 144, mirroredLeft = 1280 - 230, top = 150, size = 144;
            int same = 0, total = 0;
            for (int y = top; y < top + size; y += 2)
                for (int x = 0; x < size; x += 2)
                {
                    var a = GameProcess.Pixel(image, plainLeft + x, y);
                    var b = GameProcess.Pixel(image, mirroredLeft + size - 1 - x, y);
                    total++;
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60) same++;
                }
            Assert.True(same > total * 0.9, $"mirrored picture matches the flipped plain one at {same * 100 / total} %");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = GameProcess.Run(Array.Empty<string>(), withScreen: false, adjust: info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }, timeoutSeconds: 30);
        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0]);
    }
}
