namespace Barkway.Platform.Hosting;

/// <summary>What the game asks of the desktop it runs on.</summary>
public interface IDesktop
{
    /// <summary>Opens an http or https address in the user's browser; anything else is refused.</summary>
    void OpenUrl(string url);
}
