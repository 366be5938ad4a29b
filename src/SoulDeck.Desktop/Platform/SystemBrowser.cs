using System.Diagnostics;
using System.Runtime.InteropServices;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Desktop.Platform;

/// <summary>
/// Opens web pages (the privacy policy on the title) in the player's browser. The address goes to the
/// system's opener as one argument, never through a shell, and only http and https addresses are opened.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Action<string> report;
    private readonly Func<ProcessStartInfo, bool> start;

    public SystemBrowser(Action<string> report) : this(report, StartProcess)
    {
    }

    /// <summary>For tests: a starter that records what would run instead of running it.</summary>
    internal SystemBrowser(Action<string> report, Func<ProcessStartInfo, bool> start)
    {
        this.report = report;
        this.start = start;
    }

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            report($"ウェブページのアドレスではないので開きません: {Shorten(url)}");
            return false;
        }
        var info = StartInfo(uri.AbsoluteUri, Current);
        try
        {
            if (start(info)) return true;
            report("ブラウザを開けませんでした");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // the reason is the system's own words: for the error stream, not for the screen
            Console.Error.WriteLine($"browser: {e.GetType().Name}: {e.Message} ({uri.AbsoluteUri})");
            report("ブラウザを開けませんでした");
        }
        return false;
    }

    /// <summary>True for an absolute http or https address with a host and nothing that could pass for an option.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (url.Any(char.IsControl) || url.StartsWith('-')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <summary>The systems whose openers differ.</summary>
    public enum OperatingSystemKind { Linux, MacOS, Windows }

    internal static OperatingSystemKind Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OperatingSystemKind.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OperatingSystemKind.MacOS
        : OperatingSystemKind.Linux;

    /// <summary>The opener and its single argument, with no shell in between.</summary>
    internal static ProcessStartInfo StartInfo(string address, OperatingSystemKind os)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (os)
        {
            case OperatingSystemKind.Windows:
                // rundll32 hands the address to the registered protocol handler without cmd.exe parsing it.
                info.FileName = "rundll32";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                info.ArgumentList.Add(address);
                break;
            case OperatingSystemKind.MacOS:
                info.FileName = "open";
                info.ArgumentList.Add(address);
                break;
            default:
                info.FileName = "xdg-open";
                info.ArgumentList.Add(address);
                break;
        }
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p != null;
    }

    private static string Shorten(string? s) => s == null ? "(なし)" : s.Length <= 60 ? s : s[..60] + "…";
}
