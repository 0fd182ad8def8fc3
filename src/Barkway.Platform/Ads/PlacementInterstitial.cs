namespace Barkway.Platform.Ads;

/// <summary>
/// A placement network interstitial. Its owner registers it with a scene object, sets its callbacks,
/// loads, shows and finally disposes it. Callbacks arrive at the start of a frame, and stop once it
/// is disposed or its registered object is destroyed. When its screen goes away the close callback
/// (if the player closed it) comes first, then the screen-destroyed callback.
/// </summary>
public sealed class PlacementInterstitial : IAdOverlayClient, ILoadingAd
{
    private readonly PlacementAdClient _client;
    private readonly AdLoad _load = new();
    private Action? _loaded;
    private Action<string>? _loadFailed;
    private Action? _impression;
    private Action? _clicked;
    private Action? _closed;
    private Action? _screenDestroyed;

    internal PlacementInterstitial(PlacementAdClient client, string placementId)
    {
        _client = client;
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    public bool IsDisposed { get; private set; }

    public SceneObject? Owner { get; private set; }

    /// <summary>Ties the ad to <paramref name="owner"/>: once it is destroyed, no callback runs.</summary>
    public void Register(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _client.LogCall("Interstitial.Register", owner.Name);
        Owner = owner;
    }

    public void OnLoaded(Action callback) => _loaded = Set(nameof(OnLoaded), callback);

    /// <summary>Called with the error text when loading fails.</summary>
    public void OnLoadFailed(Action<string> callback) => _loadFailed = Set(nameof(OnLoadFailed), callback);

    /// <summary>Called when the shown ad counts an impression.</summary>
    public void OnImpression(Action callback) => _impression = Set(nameof(OnImpression), callback);

    public void OnClicked(Action callback) => _clicked = Set(nameof(OnClicked), callback);

    /// <summary>Called when the player closed the ad.</summary>
    public void OnClosed(Action callback) => _closed = Set(nameof(OnClosed), callback);

    /// <summary>Called whenever the ad's screen goes away, after <see cref="OnClosed"/> when the
    /// player closed it, alone when the screen was torn down without a close.</summary>
    public void OnScreenDestroyed(Action callback) => _screenDestroyed = Set(nameof(OnScreenDestroyed), callback);

    public void Load()
    {
        _client.LogCall("Interstitial.Load", PlacementId);
        if (IsDisposed)
        {
            _client.Warn($"interstitial {PlacementId} is disposed; nothing loaded");
            return;
        }

        if (!_load.IsUnderway)
        {
            _load.Begin(_client.Now, _client.TakeOutcome());
        }
    }

    /// <summary>Shows the loaded ad; with none loaded it only logs.</summary>
    public void Show()
    {
        _client.LogCall("Interstitial.Show", PlacementId);
        if (IsDisposed || !_load.IsReady)
        {
            _client.Warn($"interstitial {PlacementId} has no ad loaded to show");
            return;
        }

        if (_client.Networks.Overlay.TryOpen(AdRole.Placement, AdOverlayKind.HouseAd, this))
        {
            _load.Reset();
            Deliver("impression", _impression);
        }
    }

    /// <summary>Releases the ad and takes it off screen; nothing is called back after this.</summary>
    public void Dispose()
    {
        _client.LogCall("Interstitial.Dispose", PlacementId);
        if (IsDisposed)
        {
            _client.Warn($"interstitial {PlacementId} is already disposed");
            return;
        }

        IsDisposed = true;
        _load.Reset();
        _client.Networks.Overlay.Dismiss(this);
        _client.Forget(this);
    }

    void IAdOverlayClient.OverlayClicked() => Deliver("click", _clicked);

    void IAdOverlayClient.OverlayEnded(AdOverlayEnd end)
    {
        var closed = end != AdOverlayEnd.Aborted ? _closed : null;
        var screenDestroyed = _screenDestroyed;
        _client.Networks.Post("placement close callbacks", () =>
        {
            // One delivery, so that the screen-destroyed callback still runs when the close callback
            // disposes the ad.
            if (!IsLive)
            {
                return;
            }

            closed?.Invoke();
            screenDestroyed?.Invoke();
        });
    }

    void ILoadingAd.Tick(double now)
    {
        if (!_load.Advance(now))
        {
            return;
        }

        if (_load.IsReady)
        {
            Deliver("load", _loaded);
        }
        else
        {
            var failed = _loadFailed;
            _client.Networks.Post("placement load-failed callback", () =>
            {
                if (IsLive)
                {
                    failed?.Invoke("No fill");
                }
            });
        }
    }

    bool ILoadingAd.Decide(AdLoadOutcome outcome) => _load.Decide(outcome);

    private bool IsLive => !IsDisposed && (Owner == null || Alive.Is(Owner));

    private T Set<T>(string name, T callback) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(callback);
        _client.LogCall($"Interstitial.{name}");
        return callback;
    }

    private void Deliver(string what, Action? callback)
    {
        _client.Networks.Post($"placement {what} callback", () =>
        {
            if (IsLive)
            {
                callback?.Invoke();
            }
        });
    }
}
