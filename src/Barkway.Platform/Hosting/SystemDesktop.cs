using System.Diagnostics;

namespace Barkway.Platform.Hosting;

/// <summary>
/// The real desktop: hands a checked web address to the platform's opener as a single argument,
/// never through a shell, so nothing in the address can become a command. <paramref name="opener"/>
/// replaces the platform's own opener program (explorer, open or xdg-open).
/// </summary>
public sealed class SystemDesktop(Log log, string? opener = null) : IDesktop
{
    private readonly string _opener = opener
        ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsWeb(url))
        {
            log.Warning($"Refused to open {LogText.Quote(url)}: only http and https addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Open address {LogText.Excerpt(url)}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {LogText.Excerpt(url)}: {LogText.Message(e.Message)}");
            return false;
        }
    }
}
