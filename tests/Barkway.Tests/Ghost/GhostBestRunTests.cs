using Barkway.Game.Ghost;
using Barkway.Game.Progress;
using Barkway.Platform.Storage;
using Barkway.Tests.Gameplay;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ghost;

/// <summary>
/// Level 1 played again and again on a save on disk, its zones filled and its goal reached by
/// placing the vehicle, after waiting a while at the start: only a run that sets the best time
/// leaves its ghost beside the save.
/// </summary>
public sealed class GhostBestRunTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LevelOne => Path.Combine(_folder.Path, "ghosts", "level01.ghost");

    [Fact]
    public void OnlyARunThatSetsTheBestTime_KeepsItsGhost()
    {
        using var store = PersistentStore.Open(_folder.Path, _folder.Log);
        using var game = GameplayRig.Start(1, 0, store);

        Fail(game);
        Assert.False(File.Exists(LevelOne), "a failed run left a ghost");

        Complete(game, waitAtStart: 2.0);
        var first = File.ReadAllBytes(LevelOne);
        var firstBest = new SavedProgress(store).BestTime(1)!.Value;
        AssertGhostLasts(first, firstBest);

        Complete(game, waitAtStart: 3.0);
        Assert.Equal(first, File.ReadAllBytes(LevelOne));

        Fail(game);
        Assert.Equal(first, File.ReadAllBytes(LevelOne));

        Complete(game, waitAtStart: 0.5);
        var best = new SavedProgress(store).BestTime(1)!.Value;
        Assert.True(best < firstBest - 1f, $"best time {best}, first {firstBest}");
        AssertGhostLasts(File.ReadAllBytes(LevelOne), best);
        Assert.Equal(["level01.ghost"], Directory.GetFiles(Path.GetDirectoryName(LevelOne)!).Select(Path.GetFileName));
    }

    /// <summary>The ghost in the file runs for the best time, to the tenth of a second it is sampled at.</summary>
    private static void AssertGhostLasts(byte[] file, float best)
    {
        Assert.True(GhostFile.TryDecode(file, 1, out var run, out var problem), problem);
        Assert.InRange(run!.Duration, best - 0.1f, best);
    }

    private static void Complete(TestGame game, double waitAtStart)
    {
        Replay(game);
        game.Seconds(waitAtStart);
        GameplayRig.FillZonesThenReachGoal(game);
        game.Seconds(3);
        Assert.True(GameplayRig.Windows.CanLevelUp!.ActiveSelf);
    }

    private static void Fail(TestGame game)
    {
        Replay(game);
        game.Seconds(GameplayRig.Windows.myTimer + 1f);
        Assert.True(GameplayRig.Windows.CanLevelfail!.ActiveSelf);
    }

    /// <summary>The level from its start (the first time, as it stands), up to its OK pressed.</summary>
    private static void Replay(TestGame game)
    {
        if (GameplayRig.Windows.IsSettled)
        {
            GameplayRig.Windows.Restart();
            game.Frames(2);
        }

        GameplayRig.PressOk(game);
    }
}
