namespace Barkway.Platform.Ads;

/// <summary>
/// The video network: initialising starts fetching a video, which is ready for any placement once
/// fetched. A shown video is used up, and the network fetches the next one as soon as it has been
/// shown (played to its end, closed early or failed to play), so a player can watch one after another.
/// The result callback of a show is called once, at the start of a later frame.
/// </summary>
public sealed class VideoAdClient : OneLoadAdClient
{
    /// <summary>The placement used when the caller names none.</summary>
    public const string DefaultPlacement = "default";

    private Action<VideoShowResult>? _onResult;
    private string _showing = "";

    internal VideoAdClient(AdNetworks networks)
        : base(networks, AdRole.Video, "ready", "failed to load")
    {
    }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>Starts the client for <paramref name="gameId"/> and fetches a video unless one is
    /// already fetched or on its way. Calling it again with the same identifier is allowed.</summary>
    public void Initialise(string gameId, bool testMode)
    {
        LogCall("Initialise", $"{gameId} testMode={(testMode ? "on" : "off")}");
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Warn("Initialise ignored: no game identifier");
            return;
        }

        if (GameId != null && GameId != gameId)
        {
            Warn($"Initialise ignored: already started for game {GameId}");
            return;
        }

        GameId = gameId;
        TestMode = testMode;
        BeginLoad();
    }

    /// <summary>True when a video can be shown now at the default placement.</summary>
    public bool IsReady() => IsReady(DefaultPlacement);

    /// <summary>True when a video can be shown now at <paramref name="placementId"/>.</summary>
    public bool IsReady(string placementId)
    {
        var ready = Load.IsReady;
        LogAnswer("IsReady", placementId, ready);
        return ready;
    }

    /// <summary>Shows a video at the default placement; its outcome is not reported.</summary>
    public void Show() => Show(DefaultPlacement, null);

    /// <summary>Shows a video at <paramref name="placementId"/>; <paramref name="onResult"/> is called
    /// once, at the start of a later frame, with finished, skipped or failed. <paramref name="reward"/>
    /// is what watching it to the end gives, shown on the video ("Unlocks the Quad Bike"); empty
    /// for a video that gives nothing.</summary>
    public void Show(string placementId, Action<VideoShowResult>? onResult, string reward = "")
    {
        LogCall("Show", placementId);
        var scripted = Networks.TakeVideoResult();
        if (!Load.IsReady)
        {
            Warn($"Show {placementId}: no video is ready");
            Report(onResult, VideoShowResult.Failed);
            return;
        }

        if (scripted == VideoShowResult.Failed)
        {
            Load.Reset();
            BeginLoad();
            Warn($"Show {placementId}: the video could not be played");
            Report(onResult, VideoShowResult.Failed);
            return;
        }

        AdOverlayEnd? forced = scripted == VideoShowResult.Skipped ? AdOverlayEnd.Closed
            : scripted == VideoShowResult.Finished ? AdOverlayEnd.Finished : null;
        if (!Networks.Overlay.TryOpen(Role, AdOverlayKind.Video, this, forced, reward ?? ""))
        {
            Report(onResult, VideoShowResult.Failed);
            return;
        }

        Load.Reset();
        _onResult = onResult;
        _showing = placementId;
    }

    private protected override void OnOverlayEnded(AdOverlayEnd end)
    {
        var result = end == AdOverlayEnd.Finished ? VideoShowResult.Finished : VideoShowResult.Skipped;
        Note($"{_showing} ended: {AdScript.Word(result)}");
        BeginLoad();
        var onResult = _onResult;
        _onResult = null;
        Report(onResult, result);
    }

    private void Report(Action<VideoShowResult>? onResult, VideoShowResult result)
    {
        if (onResult == null)
        {
            return;
        }

        Networks.Post("video result callback", () =>
        {
            // A receiver whose scene has gone would act on objects that no longer exist.
            if (onResult.Target is Component receiver && !Alive.Is(receiver))
            {
                Note($"result {AdScript.Word(result)} dropped: its receiver was destroyed");
                return;
            }

            onResult(result);
        });
    }
}
