namespace Barkway.Platform.Hosting;

/// <summary>What the game asks of the desktop it runs on.</summary>
public interface IDesktop
{
    /// <summary>Opens an http or https address in the user's browser; anything else is refused.
    /// False when the address was refused or the desktop has no way to open it, so the game can
    /// say so on screen.</summary>
    bool OpenUrl(string url);
}
