namespace Barkway.Platform.Ads;

/// <summary>Why a display ad failed to load.</summary>
public sealed class DisplayAdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
