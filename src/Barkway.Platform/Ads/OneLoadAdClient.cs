namespace Barkway.Platform.Ads;

/// <summary>
/// A client that holds one ad at a time: it notes in the log when the ad's load finishes, answers
/// scripted outcomes for it, and by default needs nothing when the player clicks the overlay or it
/// goes away.
/// </summary>
public abstract class OneLoadAdClient : AdClient, IAdOverlayClient
{
    private readonly string _loadedNote;
    private readonly string _failedNote;

    /// <summary>A client for <paramref name="role"/> whose log says <paramref name="loadedNote"/>
    /// ("ad loaded") when its load succeeds and <paramref name="failedNote"/> when it fails.</summary>
    private protected OneLoadAdClient(AdNetworks networks, AdRole role, string loadedNote, string failedNote)
        : base(networks, role)
    {
        _loadedNote = loadedNote;
        _failedNote = failedNote;
    }

    internal AdLoad Load { get; } = new();

    /// <summary>Starts loading the ad unless it is loaded or on its way.</summary>
    internal void BeginLoad() => BeginLoad(Load);

    void IAdOverlayClient.OverlayClicked()
    {
    }

    void IAdOverlayClient.OverlayEnded(AdOverlayEnd end) => OnOverlayEnded(end);

    private protected virtual void OnOverlayEnded(AdOverlayEnd end)
    {
    }

    internal sealed override void Tick(double now)
    {
        if (Load.Advance(now))
        {
            Note(Load.IsReady ? _loadedNote : _failedNote);
        }
    }

    internal sealed override bool Decide(AdLoadOutcome outcome) => Load.Decide(outcome);
}
