/*
 * Covers unlocking a vehicle by watching a rewarded video in place of paying. Most tests start
 * from OnLockedVehicle, then script the video's result, start the video and run a few frames
 * before reading the store and the panels. A video must have been fetched before it can be shown,
 * which is why the tests wait AdGame.LoadFrames first, and again before a second video. The
 * balance of 100 coins stays below both paid prices, so an unlock cannot come from a purchase.
 */
using Barkway.Platform.Ads;
using Barkway.Tests.Ads;

namespace Barkway.Tests.Frontend;

public sealed class GarageRewardTests
{
    /// <summary>The garage on vehicle 1 ("Car_2", not owned) with the not-enough-money panel open and
    /// the video fetched.</summary>
    private static FrontGame OnLockedVehicle()
    {
        var game = FrontGame.With(GarageFixture.Build(), store => store.SetInt("PlayerScore", 100));
        game.Frames(AdGame.LoadFrames);
        var garage = game.Garage();
        garage.NextBtn();
        // 100 coins against a price of 300, so this opens the not-enough-money panel and not the
        // buy window.
        garage.BuyBtn();
        Assert.True(game.Active("NotEnoughMoney"));
        return game;
    }

    [Fact]
    public void FinishedVideo_UnlocksTheShownVehicle_ForNoCoins()
    {
        using var game = OnLockedVehicle();
        // Must be set before the video is started, as it decides how the next one ends.
        AdScript.SetNextVideoResult(game.Engine, VideoShowResult.Finished);

        game.Garage().WatchVideo();
        game.Frames(3);

        Assert.Equal(1, game.Store.GetInt("Car_2"));
        Assert.False(game.Active("NotEnoughMoney"));
        Assert.True(game.Active("PlayButton"));
        Assert.False(game.Active("BuyPanel"));
        // Both the saved balance and its text are checked, since the reward must leave the coins
        // alone.
        Assert.Equal(100, game.Store.GetInt("PlayerScore"));
        Assert.Equal("100", game.Garage().TotalScore!.Text);
    }

    [Fact]
    public void SecondVideoOfAVisit_UnlocksTheSecondVehicle_OnceTheNextVideoIsFetched()
    {
        using var game = OnLockedVehicle();
        game.Garage().WatchVideo();
        game.Frames(3);
        Assert.Equal(1, game.Store.GetInt("Car_2"));

        // On to vehicle 2, priced 1500, which 100 coins cannot buy either.
        game.Garage().NextBtn();
        game.Garage().BuyBtn();
        Assert.True(game.Active("NotEnoughMoney"));

        // The next video is on its way, not ready at once: until it is, a press does nothing.
        game.Garage().WatchVideo();
        game.Frames(1);
        // HasInt shows that no flag was written at all, which GetInt could not tell from a stored
        // default.
        Assert.False(game.Store.HasInt("Car_3"));
        game.Frames(AdGame.LoadFrames);
        game.Garage().WatchVideo();
        game.Frames(3);

        Assert.Equal(1, game.Store.GetInt("Car_3"));
        Assert.False(game.Active("NotEnoughMoney"));
        Assert.Equal(100, game.Store.GetInt("PlayerScore"));
    }

    [Theory]
    [InlineData(1, "Unlocks the Quad Bike")]
    [InlineData(2, "Unlocks the Tractor")]
    public void WatchVideo_SaysOnTheVideoWhichVehicleItUnlocks(int vehicle, string reward)
    {
        using var game = FrontGame.With(GarageFixture.Build(), store => store.SetInt("PlayerScore", 100));
        game.Frames(AdGame.LoadFrames);
        var overlay = AdNetworks.Of(game.Engine).Overlay;
        // Keeps the overlay open after WatchVideo so that its kind, reward and countdown can be
        // read.
        overlay.ClosesAtOnce = false;
        // The garage enters on vehicle 0, so the number of presses equals the vehicle index.
        for (var i = 0; i < vehicle; i++)
        {
            game.Garage().NextBtn();
        }

        game.Garage().WatchVideo();

        Assert.Equal(AdOverlayKind.Video, overlay.Kind);
        Assert.Equal(reward, overlay.Reward);
        // No frame has run since the video started, so the countdown still stands at its full 5
        // seconds.
        Assert.Equal($"{reward} in 5 s", overlay.CountdownText);
    }

    [Theory]
    [InlineData(VideoShowResult.Skipped, "[info] The ad was skipped before reaching the end.")]
    [InlineData(VideoShowResult.Failed, "[error] The ad failed to be shown.")]
    public void SkippedOrFailedVideo_OnlyLogs(VideoShowResult result, string line)
    {
        using var game = OnLockedVehicle();
        AdScript.SetNextVideoResult(game.Engine, result);

        game.Garage().ShowRewardedAd();
        game.Frames(3);

        Assert.Equal(1, game.LogCount(line));
        Assert.False(game.Store.HasInt("Car_2"));
        // The panel stays open and showing, so the player can try again after a video that gave no
        // reward.
        Assert.True(game.Active("NotEnoughMoney"));
        Assert.True(game.Garage().NotEnoughMoney!.IsShowing);
        Assert.True(game.Active("BuyPanel"));
    }

    [Fact]
    public void NoVideoReady_NothingIsShownOrLogged()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        game.Frames(2);
        // Marks the log's length so that the error check below covers just what the press adds.
        var lines = game.Game.Log.Count;

        game.Garage().ShowRewardedAd();
        game.Frames(3);

        Assert.Equal(0, game.LogCount("ads: video Show"));
        Assert.False(game.Store.HasInt("Car_2"));
        Assert.DoesNotContain(game.Game.Log.Since(lines), l => l.Contains("[error]", StringComparison.Ordinal));
    }
}
