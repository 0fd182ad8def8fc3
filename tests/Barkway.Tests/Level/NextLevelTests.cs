/*
 * Plays the level-complete window's Next and Restart buttons on the code-built scene of LevelRig
 * and checks what they leave behind: the stored level numbers, the active scene, the coins and the
 * log. Each test starts its own game, presses buttons by calling the window's methods, then runs
 * frames, because a requested scene only becomes active once a frame has ended.
 */
using Barkway.Tests.Ads;

namespace Barkway.Tests.Level;

public sealed class NextLevelTests
{
    /// <summary>
    /// Marks a key to leave unwritten, so these cases cover a missing key and not a stored -1.
    /// </summary>
    private const int Absent = -1;

    /// <summary>
    /// The played level goes up by one, with anything below 1 counted as 1 (int.MinValue gives 2),
    /// and the highest only rises to meet it: 5 and 2 give 5 and 3. Reaching 16 leads to the main
    /// menu instead of another level.
    /// </summary>
    [Theory]
    [InlineData(Absent, Absent, 2, 2, "Loading")]
    [InlineData(Absent, 1, 2, 2, "Loading")]
    [InlineData(5, 2, 5, 3, "Loading")]
    [InlineData(15, 15, 16, 16, "MainMenu")]
    [InlineData(16, 15, 16, 16, "MainMenu")]
    [InlineData(16, 14, 16, 15, "Loading")]
    [InlineData(int.MaxValue, int.MaxValue, 62, 62, "MainMenu")]
    [InlineData(int.MaxValue, 15, int.MaxValue, 16, "MainMenu")]
    [InlineData(3, int.MinValue, 3, 2, "Loading")]
    [InlineData(0, 0, 2, 2, "Loading")]
    [InlineData(int.MinValue, int.MinValue, 2, 2, "Loading")]
    public void Next_AdvancesTheStoredLevels_AndLoadsExactlyOneScene(int highest, int played, int highestAfter, int playedAfter, string scene)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        var store = game.Engine.Store;
        if (highest != Absent)
        {
            store.SetInt("LevelManager", highest);
        }

        if (played != Absent)
        {
            store.SetInt("LevelNo", played);
        }

        game.Frames(1);
        rig.Windows.Next();
        game.Frames(1);

        Assert.Equal(highestAfter, store.GetInt("LevelManager"));
        Assert.Equal(playedAfter, store.GetInt("LevelNo"));
        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Next_AsksTheVideoNetworkFirst()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Frames(AdGame.LoadFrames);
        // Marks the end of the log, so that only lines written by the press itself count; no frame
        // runs after it.
        var from = game.Log.Count;
        rig.Windows.Next();

        Assert.StartsWith("ads: video IsReady", game.AdLines(from)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Restart_ReloadsTheLevel_AndKeepsTheCoinsPaid()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        rig.Windows.LevelUp(true);
        var loads = game.Engine.Scenes.LoadCount;
        rig.Windows.Restart();
        game.Frames(2);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(LevelRig.SceneName, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1200, game.Engine.Store.GetInt("PlayerScore"));
        // The reload built the scene again and gave the rig a new HUD, so this text was filled
        // from the stored balance.
        Assert.Equal("1200", rig.Windows.TotalScore!.Text);
    }

    [Fact]
    public void WithoutAnAdFacade_TheLevelPlaysThrough_WithOneError()
    {
        var (game, rig) = LevelRig.Start(ads: false);
        using var _ = game;
        rig.StartPlaying(game);
        game.Seconds(1);
        rig.Windows.LevelUp(true);
        rig.Windows.Restart();
        // Pressed in the same frame as Restart, so the later request decides the scene. OK,
        // Restart and Next all run without a facade, yet only one error may be logged.
        rig.Windows.Next();
        game.Frames(1);

        Assert.Equal("Loading", game.Engine.Scenes.ActiveSceneName);
        var errors = game.Log.Lines.Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("no ad facade", error, StringComparison.Ordinal);
    }
}
