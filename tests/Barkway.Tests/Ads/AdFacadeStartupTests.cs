/*
 * Fixes what the ad facade does when it starts: the order of its network calls, the content of its
 * ad requests, what it keeps out of the log, and that a facade in a newly loaded scene starts
 * over. A single frame is enough for the start-up calls to be logged, while tests that need a
 * finished load run AdGame.LoadFrames. Results come from the log and from the live ads and
 * settings of the game's networks.
 */
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class AdFacadeStartupTests
{
    [Fact]
    public void Startup_CallsTheNetworksInTheirFixedOrder()
    {
        using var game = AdGame.WithFacade();
        game.Frames(1);

        var unit = game.Ads().Settings.DisplayInterstitialUnitId;
        // Order and number both count: an added, dropped or swapped call fails the comparison. The
        // unit id and listener name come from the settings, so changing them there doesn't break
        // the list, whereas the literal values must be changed here too.
        var expected = new[]
        {
            "ads: video Initialise 1929426 testMode=off",
            "ads: location SetAutoCache true",
            "ads: location SetMediation DisplayNetwork 1.0",
            "ads: location CacheInterstitial Default",
            "ads: preload InitialiseSdk",
            "ads: preload PreloadInterstitial default",
            $"ads: preload SetListenerObjectName {game.Ads().Settings.PreloadListenerObjectName}",
            "ads: preload SetSdkKey (set)",
            $"ads: display CreateInterstitial {unit}",
            "ads: display Interstitial.Loaded += HandleInterstitialLoaded",
            "ads: display Interstitial.LoadFailed += HandleInterstitialFailedToLoad",
            "ads: display Interstitial.Opening += HandleInterstitialOpened",
            "ads: display Interstitial.Closed += HandleInterstitialClosed",
            "ads: display Interstitial.LeavingApplication += HandleInterstitialLeftApplication",
            "ads: display NewRequest",
            "ads: display Request.WithTestDevice SIMULATOR",
            "ads: display Request.WithTestDevice 0123456789ABCDEF0123456789ABCDEF",
            "ads: display Request.WithKeyword game",
            "ads: display Request.WithGender Male",
            "ads: display Request.WithBirthday 1985-01-01 00:00:00",
            "ads: display Request.WithChildDirectedTreatment false",
            "ads: display Request.WithExtra color_bg 9B30FF",
            "ads: display Request.Build",
            $"ads: display Interstitial.LoadAd {unit}",
            "ads: splash Initialise",
            "ads: splash LoadAd",
        };
        // Lines about settings are dropped first, since one of them anywhere in the list would
        // break the exact match.
        var calls = game.AdLines().FindAll(m => !m.StartsWith("ads: settings", StringComparison.Ordinal));
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Startup_RequestsOneInterstitialAndNoBanner()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);

        var live = Assert.Single(game.Ads().Display.LiveAds);
        Assert.IsType<DisplayInterstitial>(live);
        Assert.Null(game.Facade().bannerView);
        Assert.DoesNotContain(game.AdLines(), m => m.Contains("CreateBanner", StringComparison.Ordinal));
        // The handler's message lacks the "ads: " prefix, so it is looked for among all messages;
        // it appears only once the load has finished, hence the longer run above.
        Assert.Single(game.Messages(), m => m == "HandleInterstitialLoaded event received");
    }

    [Fact]
    public void AdRequest_NamesTheTestDevicesFirstThenMaleAndTheBirthday()
    {
        using var game = AdGame.WithFacade();
        game.Frames(1);
        // Start-up makes only the interstitial, so the banner is requested by hand to have both
        // kinds of ad checked for the same request content.
        game.Facade().RequestBanner();

        foreach (var ad in game.Ads().Display.LiveAds)
        {
            var request = ad.Request!;
            Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
            Assert.Equal(["game"], request.Keywords);
            Assert.Equal(DisplayAdGender.Male, request.Gender);
            Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
            Assert.Equal(TimeSpan.Zero, request.Birthday!.Value.TimeOfDay);
            Assert.False(request.ChildDirectedTreatment);
            Assert.Equal([new KeyValuePair<string, string>("color_bg", "9B30FF")], request.Extras);
        }

        // The loop would pass on an empty list; this count proves that it checked both the
        // interstitial and the banner.
        Assert.Equal(2, game.Ads().Display.LiveAds.Count);
    }

    [Fact]
    public void Startup_NeverLogsTheSdkKey()
    {
        using var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);

        var key = game.Ads().Settings.PreloadSdkKey;
        // These two checks give the search below its meaning: a key that was never handed over
        // could not appear in the log anyway. The search covers the complete log lines, not only
        // the ad messages.
        Assert.Equal(86, key.Length);
        Assert.True(game.Ads().Preload.IsSdkKeySet);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void SecondFacade_StartsUpAgainInTheNextScene()
    {
        using var game = Support.TestGame.WithScenes(
            null,
            ("Level1", scene => scene.Create("Ads").AddComponent<Game.Ads.Allads>()),
            ("Level2", scene => scene.Create("Ads").AddComponent<Game.Ads.Allads>()));
        game.Frames(AdGame.LoadFrames);
        // The reference is kept so that the ad can still be inspected after its scene is gone.
        var first = (DisplayInterstitial)Assert.Single(game.Ads().Display.LiveAds);

        game.Engine.Scenes.LoadScene("Level2");
        game.Frames(AdGame.LoadFrames);

        // The old scene's facade released its interstitial; the new one has its own, loaded.
        Assert.True(first.IsDestroyed);
        var second = (DisplayInterstitial)Assert.Single(game.Ads().Display.LiveAds);
        Assert.NotSame(first, second);
        // Both counts run over the whole log, one for each facade; a count of 1 would mean that
        // the second facade relied on the start-up of the first.
        Assert.Equal(2, game.AdLines().CountOf("ads: video Initialise 1929426 testMode=off"));
        Assert.Equal(2, game.Messages().CountOf("HandleInterstitialLoaded event received"));
    }
}
