namespace SoulDeck.Engine.Audio;

/// <summary>
/// Finds a General MIDI SoundFont (SF2) for the music: the player's own setting first, then the
/// SOULDECK_SOUNDFONT variable, then the places the usual systems install one.
/// </summary>
public static class SoundFontLocator
{
    public const string EnvironmentVariable = "SOULDECK_SOUNDFONT";

    /// <param name="configured">A path from the player's settings, or null.</param>
    /// <returns>The first readable .sf2 file found, or null: the built-in synthesiser then plays.</returns>
    public static string? Find(string? configured = null)
    {
        foreach (var candidate in Candidates(configured))
        {
            if (candidate.EndsWith(".sf2", StringComparison.OrdinalIgnoreCase) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Every path looked at, in order (files, and the .sf2 files of the usual folders).</summary>
    public static IEnumerable<string> Candidates(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            yield return configured;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            yield return fromEnvironment;
        }

        foreach (var folder in Folders())
        {
            foreach (var file in Sf2Files(folder))
            {
                yield return file;
            }
        }
    }

    private static IEnumerable<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            yield return Path.Combine(appData, "SoulDeck", "soundfonts");
            yield return Path.Combine(home, "soundfonts");
            yield return @"C:\soundfonts";
            yield return Path.Combine(windows, "System32", "drivers");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Audio", "Sounds", "Banks");
            yield return "/Library/Audio/Sounds/Banks";
            yield return "/opt/homebrew/share/soundfonts";
            yield return "/usr/local/share/soundfonts";
        }
        else
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome))
            {
                dataHome = Path.Combine(home, ".local", "share");
            }

            yield return Path.Combine(dataHome, "soundfonts");
            yield return "/usr/share/sounds/sf2";
            yield return "/usr/share/soundfonts";
            yield return "/usr/local/share/soundfonts";
        }
    }

    private static IEnumerable<string> Sf2Files(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }

        try
        {
            // General MIDI sets first: a file naming "GM" is the best bet for the score's programs.
            return Directory.GetFiles(folder, "*.sf2")
                .OrderBy(f => Path.GetFileName(f).Contains("GM", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                .ThenBy(f => f, StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
