namespace Barkway.Platform.Hosting;

/// <summary>The headless desktop: opening an address only logs it.</summary>
public sealed class LoggingDesktop(Log log) : IDesktop
{
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsWeb(url))
        {
            log.Warning($"Refused to open {LogText.Quote(url)}: only http and https addresses are opened");
            return false;
        }

        log.Info($"Open address {LogText.Excerpt(url)}");
        return true;
    }
}
