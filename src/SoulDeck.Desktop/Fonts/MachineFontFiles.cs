using System.Diagnostics;

namespace SoulDeck.Desktop.Fonts;

/// <summary>The real machine's files, and fontconfig's list of fonts with Japanese glyphs on Linux.</summary>
public sealed class MachineFontFiles : IFontFileSource
{
    public bool FileExists(string path) => File.Exists(path);

    public IEnumerable<string> JapaneseSystemFonts()
    {
        if (!OperatingSystem.IsLinux()) return Array.Empty<string>();
        try
        {
            var info = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(":lang=ja");
            info.ArgumentList.Add("file");
            using var p = Process.Start(info);
            if (p == null) return Array.Empty<string>();
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return Array.Empty<string>(); }
            return FontLocator.ParseFontconfigList(output.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: only the known paths are tried.
            return Array.Empty<string>();
        }
    }
}
