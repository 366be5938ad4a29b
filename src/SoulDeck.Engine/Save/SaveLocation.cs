using System.Runtime.InteropServices;
using System.Text;

namespace SoulDeck.Engine.Save;

/// <summary>
/// Where the save file lives: the player's per-user data folder and a file name made from the
/// company and product names. Nothing a player types, and no save key, ever reaches these paths.
/// </summary>
public static class SaveLocation
{
    /// <summary>The operating systems whose data folder conventions differ.</summary>
    public enum Platform { Linux, Windows, MacOS }

    public static Platform Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Platform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Platform.MacOS
        : Platform.Linux;

    /// <summary>The per-user data folder of this machine.</summary>
    public static string UserDataFolder() => UserDataFolder(Current, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The per-user data folder on the given system: Linux $XDG_DATA_HOME (only when absolute, as the
    /// XDG rules ask) else ~/.local/share; Windows %APPDATA%; macOS ~/Library/Application Support.
    /// </summary>
    public static string UserDataFolder(Platform platform, Func<string, string?> environment)
    {
        string home = environment(platform == Platform.Windows ? "USERPROFILE" : "HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case Platform.Windows:
                return environment("APPDATA") is { Length: > 0 } appData
                    ? appData
                    : Path.Combine(home, "AppData", "Roaming");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support");
            default:
                return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
        }
    }

    /// <summary>company + "." + product + ".savedata.json", each name reduced to characters safe in a file name.</summary>
    public static string FileName(string company, string product) =>
        SafeName(company) + "." + SafeName(product) + ".savedata.json";

    /// <summary>company + "." + product + ".settings.json": the player's preferences, beside the save.</summary>
    public static string SettingsFileName(string company, string product) =>
        SafeName(company) + "." + SafeName(product) + ".settings.json";

    /// <summary>The full path of the settings file inside <paramref name="folder"/>.</summary>
    public static string SettingsFilePath(string folder, string company, string product) =>
        Path.Combine(folder, SettingsFileName(company, product));

    /// <summary>The full path of the save file inside <paramref name="folder"/>.</summary>
    public static string FilePath(string folder, string company, string product) =>
        Path.Combine(folder, FileName(company, product));

    // Separators, drive colons, wildcards and control characters become '_', so a name can neither
    // climb out of the folder nor be refused by one of the three systems.
    private static string SafeName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            bool bad = c < 0x20 || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|';
            sb.Append(bad ? '_' : c);
        }
        var s = sb.ToString().Trim();
        return s.Length == 0 || s.Trim('.').Length == 0 ? "_" : s;
    }
}
