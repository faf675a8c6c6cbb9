/*
 * Checks which addresses DesktopBrowser passes to the system's opener and how it reports the rest.
 * The process start is replaced by a delegate, so no browser opens: by default it records the
 * start info in _started and reports success. Refused addresses go to the error log, while an
 * opener that cannot be started gives an info line.
 */
using System.ComponentModel;
using System.Diagnostics;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;

namespace FirstDays.Platform.Tests.Services;

public sealed class DesktopBrowserTests
{
    private readonly MemoryLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Pass a delegate to play a failing start; nothing is recorded in _started then.
    /// </summary>
    private DesktopBrowser Browser(Func<ProcessStartInfo, bool>? start = null) =>
        new(_log, start ?? (s => { _started.Add(s); return true; }));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("http://a b")]
    [InlineData("https://x.org\" && rm -rf /")]
    [InlineData("https://x.org/`reboot`")]
    [InlineData("https://x.org\nsecond line")]
    [InlineData("https://x.org\\..\\..\\etc")]
    [InlineData(" https://x.org")]
    [InlineData("https://café.example")]
    [InlineData("example.org")]
    [InlineData("//example.org")]
    [InlineData("-h")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_plain_web_address_is_refused_logged_and_never_started(string? address)
    {
        Assert.False(Browser().Open(address!));

        Assert.Empty(_started);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Browser: refused", error, StringComparison.Ordinal);
        // One of the refused addresses contains a line break, which must not split the log entry
        // in two.
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://example.org")]
    [InlineData("HTTPS://EXAMPLE.ORG/Page")]
    [InlineData("https://store.example.com/apps/details?id=com.example.days&hl=en#top")]
    [InlineData("https://example.org/a%20b;c=$(x)")]
    public void A_web_address_goes_to_the_opener_as_its_only_argument_without_a_shell(string address)
    {
        Assert.True(Browser().Open(address));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(DesktopBrowser.Opener, start.FileName);
        // Passed through ArgumentList, the address needs no quoting, and with no shell involved
        // $(x) stays plain text. Arguments must stay empty, as Process.Start rejects a start info
        // that fills both.
        Assert.Equal([address], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_opener_on_linux_is_xdg_open()
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", DesktopBrowser.Opener);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_opener_is_one_info_line_and_never_thrown(bool throws)
    {
        // A start can fail in two ways, by returning false or by throwing. Both must end in the
        // same false result.
        var browser = Browser(_ => throws ? throw new Win32Exception(2, "No such file or directory") : false);

        Assert.False(browser.Open("https://example.org"));

        Assert.Empty(_log.Errors);
        // The address is in the line, so the player can still open it by hand.
        Assert.Contains("example.org", Assert.Single(_log.Infos), StringComparison.Ordinal);
    }
}
