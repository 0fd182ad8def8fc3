/*
 * Starts the ad networks with the scene and gives callers parameterless methods that show an ad.
 * Video, display and preload shows go through private TryShow helpers that check readiness, show,
 * and return whether they did, so a fallback is simply the next call after a false. The location
 * and splash networks are called directly, with no readiness check. The display interstitial sits
 * in a field shared by the request, show and destroy paths, while a banner exists only after
 * RequestBanner. Display ad events end in handlers that only write to the log.
 */
using Barkway.Platform;
using Barkway.Platform.Ads;

namespace Barkway.Game.Ads;

/// <summary>
/// The level's ad facade over five networks. When the scene starts it starts every network and gets
/// an ad on its way from four of them; its show operations try the video network first and fall back
/// to one other network. It owns one display interstitial and at most one banner, each destroyed
/// before it is replaced and when the facade goes away.
/// </summary>
public sealed class Allads : Component
{
    /// <summary>The video network's game identifier (the garage starts the network with it too).</summary>
    public const string VideoGameId = "1929426";

    /// <summary>The line for a display interstitial that is not there to show.</summary>
    public const string NotReadyLine = "Interstitial is not ready yet";

    public DisplayBanner? bannerView;

    private readonly bool autocache = true;
    private DisplayInterstitial? interstitial;

    private AdNetworks Networks => AdNetworks.Of(Engine);

    protected override void OnStart()
    {
        var ads = Networks;
        var settings = ads.Settings;
        // The video network gets no load call here, unlike the other four; the show path relies on
        // IsReady instead.
        ads.Video.Initialise(VideoGameId, testMode: false);
        ads.Location.SetAutoCache(autocache);
        ads.Location.SetMediation(MediationPartner.DisplayNetwork, "1.0");
        ads.Location.CacheInterstitial(LocationAdClient.DefaultLocation);
        ads.Preload.InitialiseSdk();
        ads.Preload.PreloadInterstitial();
        ads.Preload.SetListenerObjectName(settings.PreloadListenerObjectName);
        // The network wants its key after it has started and begun preloading.
        ads.Preload.SetSdkKey(settings.PreloadSdkKey);
        RequestInterstitial();
        ads.Splash.Initialise();
        ads.Splash.LoadAd();
    }

    protected override void OnDestroyed()
    {
        // Clearing each field after Destroy makes a later show call find null and return false
        // instead of touching a destroyed ad.
        interstitial?.Destroy();
        interstitial = null;
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var banner = Networks.Display.CreateBanner(Networks.Settings.DisplayBannerUnitId, BannerSize.Smart, BannerPosition.Top);
        bannerView = banner;
        // The handlers are attached before LoadAd, so no event raised by the load can be missed.
        banner.Loaded += HandleAdLoaded;
        banner.LoadFailed += HandleAdFailedToLoad;
        banner.Opening += HandleAdOpened;
        banner.Closed += HandleAdClosed;
        banner.LeavingApplication += HandleAdLeftApplication;
        banner.LoadAd(CreateAdRequest());
    }

    public void ShowDisplayInterstitial()
    {
        if (!TryShowDisplayInterstitial())
        {
            Log.Info(NotReadyLine);
        }
    }

    public void ShowPreloadInterstitial() => TryShowPreloadInterstitial();

    /// <summary>
    /// The result is dropped, so when no video is ready nothing is shown and nothing is logged.
    /// </summary>
    public void ShowVideoAd() => TryShowVideo();

    public void ShowVideoOrDisplay()
    {
        // The && stops at the first ad shown, so at most one appears. With no video ready but the
        // interstitial loaded, the second test is false and the line is not logged; it is logged
        // only when both helpers return false.
        if (!TryShowVideo() && !TryShowDisplayInterstitial())
        {
            Log.Info(NotReadyLine);
        }
    }

    public void ShowVideoOrSplashNetwork()
    {
        if (TryShowVideo())
        {
            return;
        }

        // The result of ShowAd is ignored, and another ad is requested whether or not one was
        // shown.
        _ = Networks.Splash.ShowAd();
        Networks.Splash.LoadAd();
    }

    /// <summary>Shows the location network's interstitial without asking whether one is cached.</summary>
    public void ShowLocationInterstitial() => Networks.Location.ShowInterstitial(LocationAdClient.DefaultLocation);

    public void ShowVideoOrPreload()
    {
        if (!TryShowVideo())
        {
            TryShowPreloadInterstitial();
        }
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLoaded event received");

    /// <summary>
    /// Null args or a null message becomes an empty string, so the line is still logged.
    /// </summary>
    public void HandleInterstitialFailedToLoad(object? sender, DisplayAdFailedEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + LogText.Message(args?.Message ?? ""));

    public void HandleInterstitialOpened(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleAdLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, DisplayAdFailedEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + LogText.Message(args?.Message ?? ""));

    public void HandleAdOpened(object? sender, EventArgs args) =>
        Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) =>
        Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleAdLeftApplication event received");

    /// <summary>
    /// Replaces the held interstitial with a newly loading one. It can be shown only once IsLoaded
    /// turns true, so a show attempted before then returns false.
    /// </summary>
    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = Networks.Display.CreateInterstitial(Networks.Settings.DisplayInterstitialUnitId);
        interstitial = ad;
        ad.Loaded += HandleInterstitialLoaded;
        ad.LoadFailed += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Builds a new request for each load. The banner and the interstitial both use it, so a change
    /// here affects both.
    /// </summary>
    private DisplayAdRequest CreateAdRequest() => Networks.Display.NewRequest()
        .WithTestDevice("SIMULATOR")
        .WithTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .WithKeyword("game")
        .WithGender(DisplayAdGender.Male)
        .WithBirthday(new DateTime(1985, 1, 1))
        .WithChildDirectedTreatment(false)
        .WithExtra("color_bg", "9B30FF")
        .Build();

    /// <summary>
    /// True means Show was called, not that the player watched to the end, as no result callback is
    /// passed.
    /// </summary>
    private bool TryShowVideo()
    {
        var video = Networks.Video;
        if (!video.IsReady())
        {
            return false;
        }

        video.Show();
        return true;
    }

    private bool TryShowDisplayInterstitial()
    {
        // The null test covers calls made before OnStart has requested an ad and after OnDestroyed
        // has released it.
        if (interstitial == null || !interstitial.IsLoaded())
        {
            return false;
        }

        interstitial.Show();
        return true;
    }

    private bool TryShowPreloadInterstitial()
    {
        var preload = Networks.Preload;
        if (!preload.HasPreloadedInterstitial())
        {
            return false;
        }

        preload.ShowInterstitial();
        return true;
    }
}
