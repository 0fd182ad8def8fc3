using System.Globalization;

namespace Barkway.Platform.Ads;

/// <summary>
/// The one full-screen ad on screen, as a state a windowed host can draw and route input to. Every
/// ad is marked as one with the name of its network (<see cref="Marker"/>). House ads and the splash
/// count down <see cref="CloseButtonDelay"/> seconds to their close button; the splash goes away by
/// itself after <see cref="SplashLength"/> seconds, as splash screens do. A video counts down
/// <see cref="VideoLength"/> seconds, reports finished when the countdown ends and skipped when it is
/// closed first, and says what watching it gives (<see cref="CountdownText"/>). All timing is
/// unscaled, so a frozen game does not hold an ad up.
/// <para>While an ad is up the game's clock is held (<see cref="Time.IsHeld"/>), as a phone pauses a
/// game behind a full-screen ad: the countdown, physics and delayed calls stand still behind it and
/// go on from where they stood when it goes away, however long it stayed.</para>
/// <para>With <see cref="ClosesAtOnce"/> set (the headless default) a shown ad goes away at the next
/// frame as if the player had closed it, and a video as if it had played to its end.</para>
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Seconds before a house ad's or the splash's close button appears.</summary>
    public const float CloseButtonDelay = 2f;

    /// <summary>Seconds a video plays.</summary>
    public const float VideoLength = 5f;

    /// <summary>Seconds the splash stays up when nobody closes it.</summary>
    public const float SplashLength = 5f;

    private static readonly string[] Markers =
    [
        "Ad · Video network",
        "Ad · Display network",
        "Ad · Preload network",
        "Ad · Location network",
        "Ad · Splash network",
        "Ad · Placement network",
    ];

    // Unscaled time is a sum of frame steps; without slack, 120 steps of 1/60 s fall short of 2 s.
    private const double Slack = 1e-9;

    private readonly AdNetworks _networks;
    private IAdOverlayClient? _client;
    private double _openedAt;
    private double _now;
    private AdOverlayEnd? _forcedEnd;
    private string _reward = "";
    private string _countdownText = "";
    private int _countdownSeconds = -1;

    internal AdOverlay(AdNetworks networks) => _networks = networks;

    /// <summary>True (the default) for a host with no window: a shown ad closes at the next frame.
    /// A windowed host clears it and lets the player close the ad.</summary>
    public bool ClosesAtOnce { get; set; } = true;

    public bool IsVisible => _client != null;

    /// <summary>What the ads show of the title they advertise; the game sets it once.</summary>
    public AdArtwork? Artwork { get; set; }

    public AdOverlayKind Kind { get; private set; }

    /// <summary>The network whose ad is on screen; meaningful only while <see cref="IsVisible"/>.</summary>
    public AdRole Role { get; private set; }

    /// <summary>The corner mark that says the screen is an ad and whose: "Ad · Splash network".</summary>
    public string Marker => Markers[(int)Role];

    /// <summary>What the video on screen gives when watched to its end ("Unlocks the Quad Bike"),
    /// or empty when it gives nothing.</summary>
    public string Reward => IsVisible && Kind == AdOverlayKind.Video ? _reward : "";

    /// <summary>The video countdown's remaining seconds; 0 for other kinds or when nothing is shown.</summary>
    public float SecondsLeft =>
        IsVisible && Kind == AdOverlayKind.Video ? (float)Math.Max(0, _openedAt + VideoLength - _now) : 0f;

    /// <summary>Seconds until the close button of a house ad or the splash appears; 0 once it shows,
    /// for a video (closable at once) and when nothing is shown.</summary>
    public float CloseButtonSecondsLeft =>
        IsVisible && Kind != AdOverlayKind.Video ? (float)Math.Max(0, _openedAt + CloseButtonDelay - _now - Slack) : 0f;

    /// <summary>Seconds until the splash goes away by itself; 0 for other kinds or when nothing is shown.</summary>
    public float SplashSecondsLeft =>
        IsVisible && Kind == AdOverlayKind.Splash ? (float)Math.Max(0, _openedAt + SplashLength - _now - Slack) : 0f;

    /// <summary>The video's countdown line, "Video ends in 4 s", or with a reward "Unlocks the Quad
    /// Bike in 4 s"; empty for other kinds. The text is made once per whole second, not per frame.</summary>
    public string CountdownText
    {
        get
        {
            if (!IsVisible || Kind != AdOverlayKind.Video)
            {
                return "";
            }

            var seconds = (int)MathF.Ceiling(SecondsLeft);
            if (seconds != _countdownSeconds)
            {
                _countdownSeconds = seconds;
                _countdownText = _reward.Length == 0
                    ? string.Create(CultureInfo.InvariantCulture, $"Video ends in {seconds} s")
                    : string.Create(CultureInfo.InvariantCulture, $"{_reward} in {seconds} s");
            }

            return _countdownText;
        }
    }

    /// <summary>A video can be closed (skipped) at any time; other ads once their delay has passed.</summary>
    public bool IsCloseButtonVisible =>
        IsVisible && (Kind == AdOverlayKind.Video || _now - _openedAt + Slack >= CloseButtonDelay);

    /// <summary>The player pressed the close button; false when there is no ad or no button yet.</summary>
    public bool Close()
    {
        if (!IsCloseButtonVisible)
        {
            return false;
        }

        End(AdOverlayEnd.Closed);
        return true;
    }

    /// <summary>The player clicked the ad itself.</summary>
    public void Click()
    {
        if (_client != null)
        {
            _networks.Log.Info($"ads: {AdScript.Word(Role)} overlay clicked");
            _client.OverlayClicked();
        }
    }

    /// <summary>The host tore the ad screen down (the window went away) without the player closing it.</summary>
    public void Abort()
    {
        if (IsVisible)
        {
            End(AdOverlayEnd.Aborted);
        }
    }

    /// <summary>Puts an ad on screen; false when another one is already there.</summary>
    internal bool TryOpen(AdRole role, AdOverlayKind kind, IAdOverlayClient client, AdOverlayEnd? forcedEnd = null, string reward = "")
    {
        if (_client != null)
        {
            _networks.Log.Warning($"ads: {AdScript.Word(role)} cannot show: a {AdScript.Word(Role)} ad is on screen");
            return false;
        }

        _client = client;
        Kind = kind;
        Role = role;
        _now = _networks.Now;
        _openedAt = _now;
        _forcedEnd = forcedEnd;
        _reward = reward;
        _countdownSeconds = -1;
        _networks.HoldGameTime(true);
        _networks.Log.Info($"ads: {AdScript.Word(role)} overlay shown");
        return true;
    }

    /// <summary>Takes the ad off screen without telling it; its owner has destroyed it.</summary>
    internal void Dismiss(IAdOverlayClient client)
    {
        if (ReferenceEquals(_client, client))
        {
            _networks.Log.Info($"ads: {AdScript.Word(Role)} overlay removed");
            _client = null;
            Kind = AdOverlayKind.None;
            _networks.HoldGameTime(false);
        }
    }

    internal void Tick(double now)
    {
        _now = now;
        if (_client == null || now <= _openedAt)
        {
            return;
        }

        if (_forcedEnd is { } forced)
        {
            End(forced);
        }
        else if (ClosesAtOnce)
        {
            End(Kind == AdOverlayKind.Video ? AdOverlayEnd.Finished : AdOverlayEnd.Closed);
        }
        else if (Kind == AdOverlayKind.Video && now - _openedAt + Slack >= VideoLength)
        {
            End(AdOverlayEnd.Finished);
        }
        else if (Kind == AdOverlayKind.Splash && now - _openedAt + Slack >= SplashLength)
        {
            End(AdOverlayEnd.Closed);
        }
    }

    private void End(AdOverlayEnd end)
    {
        var client = _client!;
        _networks.Log.Info($"ads: {AdScript.Word(Role)} overlay {(end == AdOverlayEnd.Finished ? "finished" : end == AdOverlayEnd.Closed ? "closed" : "aborted")}");
        _client = null;
        Kind = AdOverlayKind.None;
        _forcedEnd = null;
        _networks.HoldGameTime(false);
        client.OverlayEnded(end);
    }
}
