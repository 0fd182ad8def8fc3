namespace Barkway.Platform.Ads;

/// <summary>
/// The desktop ad clients of one running game, kept as an engine service so that an ad that is
/// loading or on screen survives a scene change. Loads take <see cref="AdLoad.Delay"/> seconds of
/// unscaled time; every event and result callback is queued and delivered at the start of a frame,
/// never inside the call that caused it.
/// </summary>
public sealed class AdNetworks
{
    private readonly Engine _engine;
    private readonly AdClient[] _clients;
    private readonly Dictionary<AdRole, AdLoadOutcome> _nextOutcomes = [];
    private List<(string What, Action Delivery)> _queued = [];
    private List<(string What, Action Delivery)> _delivering = [];
    private VideoShowResult? _nextVideoResult;

    private AdNetworks(Engine engine, DeploymentSettings settings)
    {
        _engine = engine;
        Settings = settings;
        Overlay = new AdOverlay(this);
        Video = new VideoAdClient(this);
        Display = new DisplayAdClient(this);
        Preload = new PreloadAdClient(this);
        Location = new LocationAdClient(this);
        Splash = new SplashAdClient(this);
        Placement = new PlacementAdClient(this);
        _clients = [Video, Display, Preload, Location, Splash, Placement];
    }

    public VideoAdClient Video { get; }

    public DisplayAdClient Display { get; }

    public PreloadAdClient Preload { get; }

    public LocationAdClient Location { get; }

    public SplashAdClient Splash { get; }

    public PlacementAdClient Placement { get; }

    /// <summary>The full-screen ad on screen, for a windowed host to draw and to route input to.</summary>
    public AdOverlay Overlay { get; }

    /// <summary>The deployment settings the clients were made with.</summary>
    public DeploymentSettings Settings { get; }

    internal Log Log => _engine.Log;

    internal double Now => _engine.Time.UnscaledTime;

    /// <summary>Holds the game's scaled time while a full-screen ad is up, and lets it go after.</summary>
    internal void HoldGameTime(bool held) => _engine.Time.IsHeld = held;

    /// <summary>Makes the ad clients before the first frame; hosts call this at start-up so that a
    /// service list never changes while the frame walks it.</summary>
    public static AdNetworks Install(Engine engine) => Of(engine);

    /// <summary>The ad clients of <paramref name="engine"/>, made on first use (see <see cref="Install"/>)
    /// with the engine's <see cref="DeploymentSettings"/>.</summary>
    public static AdNetworks Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(() =>
        {
            var networks = new AdNetworks(engine, DeploymentSettings.Of(engine));
            engine.FrameServices.Add(new AdFrameHook(networks));
            return networks;
        });
    }

    internal void SetNext(AdRole role, AdLoadOutcome outcome)
    {
        Log.Info($"ads: script {AdScript.Word(role)} next {AdScript.Word(outcome)}");
        if (!Client(role).Decide(outcome))
        {
            _nextOutcomes[role] = outcome;
        }
    }

    internal void SetNextVideoResult(VideoShowResult result)
    {
        Log.Info($"ads: script video next result {AdScript.Word(result)}");
        _nextVideoResult = result;
    }

    internal AdLoadOutcome TakeOutcome(AdRole role) =>
        _nextOutcomes.Remove(role, out var outcome) ? outcome : AdLoadOutcome.Ready;

    internal VideoShowResult? TakeVideoResult()
    {
        var result = _nextVideoResult;
        _nextVideoResult = null;
        return result;
    }

    /// <summary>Queues a callback into game code for the start of the next frame.</summary>
    internal void Post(string what, Action delivery) => _queued.Add((what, delivery));

    internal void Tick(double now)
    {
        for (var i = 0; i < _clients.Length; i++)
        {
            _clients[i].Tick(now);
        }

        Overlay.Tick(now);

        // Callbacks queued while delivering wait for the next frame.
        (_queued, _delivering) = (_delivering, _queued);
        for (var i = 0; i < _delivering.Count; i++)
        {
            var (what, delivery) = _delivering[i];
            try
            {
                delivery();
            }
            catch (Exception e)
            {
                Log.Error($"ads: {what} failed: {EditorEvent.Describe(e)}");
            }
        }

        _delivering.Clear();
    }

    private AdClient Client(AdRole role) => _clients[(int)role];
}
