namespace Barkway.Platform.Ads;

/// <summary>
/// The part every desktop ad client shares: its role, and one information line in the log for each
/// call the game makes ("ads: video Show rewardedVideo"), so that scripts can check the order of calls.
/// </summary>
public abstract class AdClient
{
    private protected AdClient(AdNetworks networks, AdRole role)
    {
        Networks = networks;
        Role = role;
    }

    public AdRole Role { get; }

    internal AdNetworks Networks { get; }

    internal double Now => Networks.Now;

    internal void LogCall(string operation) => Networks.Log.Info($"ads: {AdScript.Word(Role)} {operation}");

    internal void LogCall(string operation, string arguments) =>
        Networks.Log.Info($"ads: {AdScript.Word(Role)} {operation} {arguments}");

    internal void LogAnswer(string operation, string arguments, bool answer) =>
        Networks.Log.Info($"ads: {AdScript.Word(Role)} {operation} {arguments} -> {(answer ? "true" : "false")}");

    internal void Note(string message) => Networks.Log.Info($"ads: {AdScript.Word(Role)} {message}");

    internal void Warn(string message) => Networks.Log.Warning($"ads: {AdScript.Word(Role)} {message}");

    /// <summary>The outcome the next load of this role takes (ready unless a script said otherwise).</summary>
    internal AdLoadOutcome TakeOutcome() => Networks.TakeOutcome(Role);

    /// <summary>Starts <paramref name="load"/> unless it is loaded or on its way.</summary>
    internal void BeginLoad(AdLoad load)
    {
        if (!load.IsUnderway)
        {
            load.Begin(Now, TakeOutcome());
        }
    }

    /// <summary>Finishes loads that have come due and queues their events.</summary>
    internal abstract void Tick(double now);

    /// <summary>Applies a scripted outcome to the loads underway; false when there are none.</summary>
    internal abstract bool Decide(AdLoadOutcome outcome);
}
