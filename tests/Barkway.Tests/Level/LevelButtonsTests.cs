using Barkway.Game.Level;
using Barkway.Platform.Ads;
using Barkway.Tests.Ads;

namespace Barkway.Tests.Level;

/// <summary>What the level's window buttons put in front of the player: the ads of the schedule,
/// and the store pages.</summary>
[Collection(LevelPlayCollection.Name)]
public sealed class LevelButtonsTests
{
    private const string Listing = "https://store.example.com/apps/barkway-level";
    private const string Developer = "https://store.example.com/developers/barkway-level";

    [Fact]
    public void Ok_ShowsTheLocationInterstitial_OverTheStartingLevel()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Ads().Overlay.ClosesAtOnce = false;
        game.Seconds(2.1);
        Assert.False(game.Ads().Overlay.IsVisible);

        rig.Windows.Ok();
        game.Frames(1);

        Assert.True(game.Ads().Overlay.IsVisible);
        Assert.Equal(AdRole.Location, game.Ads().Overlay.Role);
        Assert.Equal(AdOverlayKind.HouseAd, game.Ads().Overlay.Kind);
        Assert.False(rig.Windows.InstructionsCan!.ActiveSelf);
    }

    /// <summary>Both buttons that leave a finished level show the video when one is ready, else the
    /// preload network's interstitial; the ad stays up over the scene they load.</summary>
    [Theory]
    [InlineData(nameof(PopWindows.Restart), true, AdRole.Video)]
    [InlineData(nameof(PopWindows.Restart), false, AdRole.Preload)]
    [InlineData(nameof(PopWindows.Next), true, AdRole.Video)]
    [InlineData(nameof(PopWindows.Next), false, AdRole.Preload)]
    public void LeavingAFinishedLevel_ShowsAnAd_TheVideoFirst(string button, bool videoReady, AdRole shown)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        game.Seconds(0.5);
        rig.Windows.LevelUp(true);
        game.Frames(1);
        game.Ads().Overlay.ClosesAtOnce = false;
        Assert.False(game.Ads().Overlay.IsVisible);
        if (!videoReady)
        {
            AdScript.SetNext(game.Engine, AdRole.Video, AdLoadOutcome.NotReady);
        }

        typeof(PopWindows).GetMethod(button)!.Invoke(rig.Windows, null);
        game.Frames(2);

        Assert.True(game.Ads().Overlay.IsVisible, $"{button} showed no ad");
        Assert.Equal(shown, game.Ads().Overlay.Role);
    }

    /// <summary>The level-complete window's rate popup leads to the game's own page on the store,
    /// and closes.</summary>
    [Fact]
    public void Rate_OpensTheStoreListing_NotTheDevelopersPage()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Engine.Services.Register(StoreLinks.Settings(Listing, Developer));
        rig.StartPlaying(game);
        rig.Windows.LevelUp(true);
        rig.Windows.RatePopUp();
        game.Frames(1);
        Assert.True(rig.Windows.RateCan!.IsShowing);

        rig.Windows.Rate();
        game.Frames(1);

        Assert.Equal(1, game.Messages().CountOf($"Open address {Listing}"));
        Assert.Equal(0, game.Messages().CountOf($"Open address {Developer}"));
        Assert.False(rig.Windows.RateCan.IsShowing);
    }
}
