/*
 * Shows one full-screen ad at a time and reads the overlay's kind, marker, countdowns and close
 * button while game time is stepped forward. Ready builds a game with its ads loaded and the
 * overlay set to stay up; Up goes on from there to show the ad of a given word. Tests that need a
 * reward text or a particular show call start from Ready instead. Each test owns the game it gets
 * and disposes of it.
 */
using Barkway.Platform.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ads;

/// <summary>
/// Full-screen ads read as ads, with a window: each is marked with its network, a house ad and the
/// splash count down to their close button, the splash goes away by itself, and a video says what
/// watching it gives, or that it simply ends.
/// </summary>
public sealed class AdMarkingTests
{
    /// <summary>
    /// The first value is the word that Up switches on. Three networks share the HouseAd kind, so
    /// only the marker tells them apart.
    /// </summary>
    public static TheoryData<string, AdOverlayKind, string> Ads => new()
    {
        { "display", AdOverlayKind.HouseAd, "Ad · Display network" },
        { "preload", AdOverlayKind.HouseAd, "Ad · Preload network" },
        { "location", AdOverlayKind.HouseAd, "Ad · Location network" },
        { "splash", AdOverlayKind.Splash, "Ad · Splash network" },
        { "video", AdOverlayKind.Video, "Ad · Video network" },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void EveryFullScreenAd_IsMarkedAsAnAdOfItsNetwork(string ad, AdOverlayKind kind, string marker)
    {
        using var game = Up(ad);
        var overlay = game.Ads().Overlay;

        Assert.Equal(kind, overlay.Kind);
        Assert.Equal(marker, overlay.Marker);
    }

    [Theory]
    [InlineData("display")]
    [InlineData("splash")]
    public void HouseAdAndSplash_CountDownToTheirCloseButton(string ad)
    {
        using var game = Up(ad);
        var overlay = game.Ads().Overlay;
        // Times are compared within 0.02 s because the clock moves in whole frames.
        Assert.Equal(2f, overlay.CloseButtonSecondsLeft, 0.02f);
        Assert.False(overlay.IsCloseButtonVisible);
        // A refused Close must also leave the overlay up, since the countdown is followed further
        // below.
        Assert.False(overlay.Close());

        game.Seconds(1.5);
        Assert.Equal(0.5f, overlay.CloseButtonSecondsLeft, 0.02f);
        Assert.False(overlay.IsCloseButtonVisible);

        game.Seconds(0.5);
        // Compared without a tolerance: the countdown stops at exactly zero instead of going
        // negative.
        Assert.Equal(0f, overlay.CloseButtonSecondsLeft);
        Assert.True(overlay.IsCloseButtonVisible);
        Assert.True(overlay.Close());
    }

    [Fact]
    public void Video_CanBeClosedAtOnce_SoItHasNoCloseCountdown()
    {
        using var game = Up("video");
        var overlay = game.Ads().Overlay;

        Assert.True(overlay.IsCloseButtonVisible);
        Assert.Equal(0f, overlay.CloseButtonSecondsLeft);
    }

    [Fact]
    public void Splash_ClosesItselfAfterFiveSeconds_WhileAHouseAdWaitsForThePlayer()
    {
        using var game = Up("splash");
        var overlay = game.Ads().Overlay;
        // The splash lasts 5 s, so 4.9 s leaves 0.1 s, and the further 0.2 s carries it past the
        // end. Time.IsHeld is true while the ad is up and must be released by the closing, even
        // though no one called Close.
        game.Seconds(4.9);
        Assert.Equal(AdOverlayKind.Splash, overlay.Kind);
        Assert.Equal(0.1f, overlay.SplashSecondsLeft, 0.02f);
        Assert.True(game.Engine.Time.IsHeld);

        game.Seconds(0.2);
        Assert.False(overlay.IsVisible, "the splash should close itself after five seconds");
        Assert.False(game.Engine.Time.IsHeld);
        Assert.Contains("ads: splash overlay closed", game.AdLines());

        using var house = Up("display");
        house.Seconds(30);
        Assert.Equal(AdOverlayKind.HouseAd, house.Ads().Overlay.Kind);
        // The splash countdown reads zero for other kinds of ad, so it can't be used to tell that
        // an ad is about to close.
        Assert.Equal(0f, house.Ads().Overlay.SplashSecondsLeft);
    }

    [Theory]
    [InlineData("", "Video ends in 5 s", "Video ends in 4 s", "Video ends in 1 s")]
    [InlineData("Unlocks the Quad Bike", "Unlocks the Quad Bike in 5 s", "Unlocks the Quad Bike in 4 s", "Unlocks the Quad Bike in 1 s")]
    public void VideoCountdown_SaysWhatTheVideoGives(string reward, string atStart, string afterOneSecond, string atTheEnd)
    {
        using var game = Ready();
        var overlay = game.Ads().Overlay;
        // The video is shown through its network because this call takes the reward text; the
        // facade's forced video leaves the reward empty.
        game.Ads().Video.Show("rewardedVideo", null, reward);

        Assert.Equal(reward, overlay.Reward);
        Assert.Equal(atStart, overlay.CountdownText);
        // Seconds are rounded up: after 1.5 s, 3.5 s are left and the text says 4; after 4.5 s,
        // 0.5 s is left and it says 1. Stopping at half seconds keeps the checks away from the
        // moment the text changes.
        game.Seconds(1.5);
        Assert.Equal(afterOneSecond, overlay.CountdownText);
        game.Seconds(3);
        Assert.Equal(atTheEnd, overlay.CountdownText);
        Assert.DoesNotContain("Reward", overlay.CountdownText, StringComparison.Ordinal);
    }

    [Fact]
    public void ForcedVideoBetweenLevels_RewardsNothing_AndSaysItEnds()
    {
        using var game = Ready();
        game.Facade().ShowVideoOrPreload();

        Assert.Equal(AdOverlayKind.Video, game.Ads().Overlay.Kind);
        Assert.Equal("", game.Ads().Overlay.Reward);
        Assert.Equal("Video ends in 5 s", game.Ads().Overlay.CountdownText);
    }

    [Fact]
    public void CountdownAndMarker_AreMadeOncePerSecond_NotPerFrame()
    {
        using var game = Ready();
        var overlay = game.Ads().Overlay;
        game.Ads().Video.Show("rewardedVideo", null, "Unlocks the Quad Bike");
        // These frames let the text be made before measuring starts. Together with the 20 measured
        // ones they stay well inside the first second, so no new text falls due.
        game.Frames(3);
        var text = overlay.CountdownText;

        // Within the same whole second the line is the one already made.
        var allocated = Allocations.OnThisThread(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                game.Frames(1);
                _ = overlay.CountdownText;
                _ = overlay.Marker;
            }
        });

        // Same compares references, so an equal text built anew would fail. The zero covers the
        // whole game frame, not only the two getters.
        Assert.Same(text, overlay.CountdownText);
        Assert.Equal(0, allocated);
    }

    /// <summary>The facade's game with its ads loaded, every ad staying up until it is closed.</summary>
    private static TestGame Ready()
    {
        var game = AdGame.WithFacade();
        game.Frames(AdGame.LoadFrames);
        game.Ads().Overlay.ClosesAtOnce = false;
        return game;
    }

    private static TestGame Up(string ad)
    {
        var game = Ready();
        switch (ad)
        {
            case "display":
                game.Facade().ShowDisplayInterstitial();
                break;
            case "preload":
                game.Facade().ShowPreloadInterstitial();
                break;
            case "location":
                game.Facade().ShowLocationInterstitial();
                break;
            case "splash":
                // The splash network is called directly, because the facade's
                // ShowVideoOrSplashNetwork would pick the video, which is loaded here.
                game.Ads().Splash.ShowSplash();
                break;
            default:
                game.Facade().ShowVideoAd();
                break;
        }

        // No frame has run since the show call, so the overlay must come up within it and the
        // callers' countdowns begin at their full length. Checking here reports a missing ad by
        // name before a test reads the overlay.
        Assert.True(game.Ads().Overlay.IsVisible, $"no {ad} ad on screen");
        return game;
    }
}
