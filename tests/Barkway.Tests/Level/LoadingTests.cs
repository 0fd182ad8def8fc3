using Barkway.Game.Frontend;
using Barkway.Tests.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class LoadingTests
{
    [Fact]
    public void LoadingScreen_AsksForTheSplash_ThenLoadsTheGameplaySceneInItsFirstFrame()
    {
        using var game = TestGame.WithScenes(
            null,
            ("Loading", scene => scene.Create("Loader").AddComponent<Loading>().name = "Level3"),
            ("Level3", _ => { }
        ));
        game.Frames(1);

        Assert.Equal("Level3", game.Engine.Scenes.ActiveSceneName);
        var messages = game.Messages();
        var splash = messages.IndexOf("ads: splash ShowSplash");
        Assert.InRange(splash, 0, messages.IndexOf("Scene \"Level3\" loaded"));
        Assert.Contains("ads: splash initialising on first use", messages);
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
