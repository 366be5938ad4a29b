/*
 * Checks which addresses the browser service hands to the system's opener and how it reports the
 * rest. SystemBrowser gets two delegates, one for reports and one that starts a process, so no
 * test opens a real browser. Open answers with a bool, and each refusal or failure leaves one
 * report.
 */
using System.Diagnostics;
using SoulDeck.Desktop.Platform;

namespace SoulDeck.Desktop.Tests.Platform;

public class SystemBrowserTests
{
    private readonly List<string> reports = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Without a start of its own a test gets one that records the call and claims success. xUnit
    /// makes a new instance for each case, so both lists begin empty.
    /// </summary>
    private SystemBrowser Browser(Func<ProcessStartInfo, bool>? start = null) =>
        new(reports.Add, start ?? (i => { started.Add(i); return true; }));

    [Theory]
    [InlineData("https://example.com/privacy?a=1&b=2")]
    [InlineData("http://example.com/")]
    public void Web_addresses_go_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Browser().Open(url));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The address is the last argument because an opener may need others before it, as
        // rundll32 does.
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.Empty(reports);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_with_one_line(string? url)
    {
        // The newline case begins like a valid address, so checking the scheme alone would let it
        // through.
        Assert.False(Browser().Open(url!));
        Assert.Empty(started);
        Assert.Single(reports);
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        var b = Browser(_ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        Assert.False(b.Open("https://example.com"));
        Assert.Single(reports);
    }

    [Theory]
    [InlineData(SystemBrowser.OperatingSystemKind.Linux, "xdg-open", "https://a.example/")]
    [InlineData(SystemBrowser.OperatingSystemKind.MacOS, "open", "https://a.example/")]
    [InlineData(SystemBrowser.OperatingSystemKind.Windows, "rundll32", "url.dll,FileProtocolHandler|https://a.example/")]
    public void Each_system_uses_its_own_opener(SystemBrowser.OperatingSystemKind os, string file, string args)
    {
        var info = SystemBrowser.StartInfo("https://a.example/", os);
        Assert.Equal(file, info.FileName);
        // The bar in the test data separates arguments: the Windows case expects two, the others
        // one.
        Assert.Equal(args.Split('|'), info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }
}
