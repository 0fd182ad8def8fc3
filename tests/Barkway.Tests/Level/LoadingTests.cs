using Barkway.Game.Frontend;
using Barkway.Platform.Ads;
using Barkway.Tests.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class LoadingTests
{
    /// <summary>The scene change waits for the end of the frame, so the splash opens over the gameplay
    /// scene: that is what the player sees, until the splash's close button is pressed.</summary>
    [Fact]
    public void LoadingScreen_ShowsTheSplashOverTheGameplaySceneItLoadsInItsFirstFrame()
    {
        using var game = TestGame.WithScenes(
            null,
            ("Loading", scene => scene.Create("Loader").AddComponent<Loading>().name = "Level3"),
            ("Level3", _ => { }
        ));
        var overlay = game.Ads().Overlay;
        overlay.ClosesAtOnce = false;
        game.Frames(1);

        Assert.Equal("Level3", game.Engine.Scenes.ActiveSceneName);
        Assert.True(overlay.IsVisible);
        Assert.Equal(AdOverlayKind.Splash, overlay.Kind);
        Assert.Contains("ads: splash initialising on first use", game.Messages());

        game.Seconds(2);
        Assert.True(overlay.Close());
        game.Frames(1);
        Assert.False(overlay.IsVisible);
        Assert.Equal("Level3", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void LoadingScreen_NamingNoKnownScene_StaysAndLogsIt()
    {
        using var game = TestGame.WithScenes(null, ("Loading", scene => scene.Create("Loader").AddComponent<Loading>().name = "Nowhere"));
        game.Frames(2);

        Assert.Equal("Loading", game.Engine.Scenes.ActiveSceneName);
        Assert.Contains(game.Log.Lines, l => l.Contains("Scene \"Nowhere\" is not in the build list", StringComparison.Ordinal));
    }
}
