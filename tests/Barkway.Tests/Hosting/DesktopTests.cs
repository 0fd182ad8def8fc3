/*
 * Checks which addresses the game will hand to the system's browser, and what it logs when it
 * opens one, refuses one or fails to. The rule in WebAddress and the logging desktop are held to
 * the same table, so they cannot drift apart.
 */
using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Tests.Hosting;

public sealed class DesktopTests
{
    /// <summary>
    /// The scheme is matched without regard to case, and an address with no scheme, such as
    /// "example.com", is refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/apps/barkway", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteHttpAndHttpsAddresses_AreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, WebAddress.IsWeb(url));

        using var log = new Log(echoToStandardError: false);
        Assert.Equal(opened, new LoggingDesktop(log).OpenUrl(url ?? ""));
        Assert.Equal(opened, log.Contains("Open address"));
        Assert.Equal(!opened, log.Contains("Refused to open"));
    }

    [Fact]
    public void SystemDesktop_WithNoOpenerOnTheMachine_SaysItCouldNotOpen()
    {
        using var log = new Log(echoToStandardError: false);

        // The address itself is allowed, so the failure comes from the opener, whose path does not
        // exist.
        var opened = new SystemDesktop(log, "/nonexistent/barkway-test-opener").OpenUrl("https://store.example.com/apps/barkway");

        Assert.False(opened);
        Assert.True(log.Contains("Could not open https://store.example.com/apps/barkway: "));
        Assert.False(log.Contains("Open address"));
    }
}
