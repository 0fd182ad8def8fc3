using System.Diagnostics;

namespace Barkway.Platform.Hosting;

/// <summary>
/// The real desktop: hands a checked web address to the platform's opener as a single argument,
/// never through a shell, so nothing in the address can become a command.
/// </summary>
public sealed class SystemDesktop(Log log) : IDesktop
{
    public void OpenUrl(string url)
    {
        if (!WebAddress.IsWeb(url))
        {
            log.Warning($"Refused to open {LogText.Quote(url)}: only http and https addresses are opened");
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Open address {LogText.Excerpt(url)}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {LogText.Excerpt(url)}: {LogText.Message(e.Message)}");
        }
    }
}
