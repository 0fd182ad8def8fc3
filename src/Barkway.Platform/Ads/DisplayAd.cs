namespace Barkway.Platform.Ads;

/// <summary>
/// A display network ad object (an interstitial or a banner) for one ad unit. Its owner loads it with
/// a request, listens to its five events and destroys it when done; a destroyed ad raises nothing
/// more. Events are raised at the start of a frame.
/// </summary>
public abstract class DisplayAd : ILoadingAd
{
    private readonly AdLoad _load = new();
    private EventHandler? _loaded;
    private EventHandler<DisplayAdFailedEventArgs>? _loadFailed;
    private EventHandler? _opening;
    private EventHandler? _closed;
    private EventHandler? _leavingApplication;

    private protected DisplayAd(DisplayAdClient client, string kind, string unitId)
    {
        Client = client;
        Kind = kind;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The request of the last load, kept by the client (not by the game).</summary>
    public DisplayAdRequest? Request { get; private set; }

    private protected DisplayAdClient Client { get; }

    private protected string Kind { get; }

    private protected AdLoad Load => _load;

    public event EventHandler? Loaded
    {
        add => _loaded += Subscribed(nameof(Loaded), value);
        remove => _loaded -= value;
    }

    public event EventHandler<DisplayAdFailedEventArgs>? LoadFailed
    {
        add => _loadFailed += Subscribed(nameof(LoadFailed), value);
        remove => _loadFailed -= value;
    }

    public event EventHandler? Opening
    {
        add => _opening += Subscribed(nameof(Opening), value);
        remove => _opening -= value;
    }

    public event EventHandler? Closed
    {
        add => _closed += Subscribed(nameof(Closed), value);
        remove => _closed -= value;
    }

    public event EventHandler? LeavingApplication
    {
        add => _leavingApplication += Subscribed(nameof(LeavingApplication), value);
        remove => _leavingApplication -= value;
    }

    /// <summary>Fetches an ad for this unit; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    public void LoadAd(DisplayAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Client.LogCall($"{Kind}.LoadAd", UnitId);
        if (IsDestroyed)
        {
            Client.Warn($"{Kind} {UnitId} is destroyed; nothing loaded");
            return;
        }

        Request = request;
        if (!_load.IsUnderway)
        {
            _load.Begin(Client.Now, Client.TakeOutcome());
        }
    }

    /// <summary>True when an ad has loaded and has not been shown yet.</summary>
    public bool IsLoaded()
    {
        var loaded = !IsDestroyed && _load.IsReady;
        Client.LogAnswer($"{Kind}.IsLoaded", UnitId, loaded);
        return loaded;
    }

    /// <summary>Releases the ad; it raises no event after this.</summary>
    public void Destroy()
    {
        Client.LogCall($"{Kind}.Destroy", UnitId);
        if (IsDestroyed)
        {
            Client.Warn($"{Kind} {UnitId} is already destroyed");
            return;
        }

        IsDestroyed = true;
        _load.Reset();
        OnDestroyed();
        Client.Forget(this);
    }

    void ILoadingAd.Tick(double now)
    {
        if (!_load.Advance(now))
        {
            return;
        }

        if (_load.IsReady)
        {
            Raise("Loaded", _loaded, EventArgs.Empty);
        }
        else
        {
            Raise("LoadFailed", _loadFailed, new DisplayAdFailedEventArgs("No fill"));
        }
    }

    bool ILoadingAd.Decide(AdLoadOutcome outcome) => _load.Decide(outcome);

    private protected virtual void OnDestroyed()
    {
    }

    private protected void RaiseOpening() => Raise("Opening", _opening, EventArgs.Empty);

    private protected void RaiseClosed() => Raise("Closed", _closed, EventArgs.Empty);

    private protected void RaiseLeavingApplication() => Raise("LeavingApplication", _leavingApplication, EventArgs.Empty);

    private void Raise<T>(string name, EventHandler<T>? handlers, T args) where T : EventArgs
    {
        Client.Post($"{Kind} {name} event", () =>
        {
            if (!IsDestroyed)
            {
                handlers?.Invoke(this, args);
            }
        });
    }

    private void Raise(string name, EventHandler? handlers, EventArgs args)
    {
        Client.Post($"{Kind} {name} event", () =>
        {
            if (!IsDestroyed)
            {
                handlers?.Invoke(this, args);
            }
        });
    }

    private TDelegate? Subscribed<TDelegate>(string name, TDelegate? handler) where TDelegate : Delegate
    {
        Client.LogCall($"{Kind}.{name} +=", handler?.Method.Name ?? "nothing");
        return handler;
    }
}
