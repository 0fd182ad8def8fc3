using Barkway.Game.Level;
using Barkway.Platform;
using LevelCounter = Barkway.Game.Level.LevelUp;

namespace Barkway.Tests.Level;

public sealed class ObjectiveAndCutsceneTests
{
    [Theory]
    [InlineData(3, 0, 5, 3)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(0, 0, 4, 0)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(2, 5, 3, 0)]
    public void Increase_CompletesTheLevelOnlyOnReachingTheTotalExactly(int total, int current, int calls, int completingCall)
    {
        LevelCounter counter = null!;
        var (game, rig) = LevelRig.Start(extra: (scene, _) =>
        {
            counter = scene.Create("Objectives").AddComponent<LevelCounter>();
            counter.total = total;
            counter.current = current;
        });
        using var _ = game;
        rig.StartPlaying(game);
        var completedAt = 0;
        for (var call = 1; call <= calls; call++)
        {
            counter.Increase();
            if (completedAt == 0 && rig.Windows.CanLevelUp!.ActiveSelf)
            {
                completedAt = call;
            }
        }

        Assert.Same(counter, ClassInstance.Get(LevelCounter.ins));
        Assert.Equal(completingCall, completedAt);
        Assert.Equal(completingCall > 0 ? 1200 : 0, game.Engine.Store.GetInt("PlayerScore"));
    }

    [Fact]
    public void CutsceneEnding_ShowsTheDancingDogInsteadOfTheCamera_AndCompletesTwoSecondsLater_AsTheCountdownRuns()
    {
        var (game, rig) = LevelRig.Start(extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        rig.StartPlaying(game);
        var left = rig.Windows.myTimer;
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Frames(1);

        Assert.True(rig.CutSceneObject.ActiveSelf);
        Assert.False(rig.Camera.Object.ActiveSelf);
        Assert.Equal(CutScene.DanceState, rig.CutSceneDog.CurrentState);

        game.Seconds(1.9);
        Assert.False(rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.Equal(left - 1.9f - (1 / 60f), rig.Windows.myTimer, 0.02f);
        game.Seconds(0.2);
        Assert.True(rig.Windows.CanLevelUp.ActiveSelf);
        Assert.Equal(1200, game.Engine.Store.GetInt("PlayerScore"));
    }

    [Fact]
    public void CountdownRunningOutDuringTheCutscene_FailsTheLevel_AndTheFreezeHoldsBackTheCompletion()
    {
        var (game, rig) = LevelRig.Start(extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        rig.StartPlaying(game);
        rig.Windows.myTimer = 1f;
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Seconds(10);

        Assert.True(rig.Windows.CanLevelfail!.ActiveSelf);
        Assert.False(rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.Equal(0, game.Engine.Store.GetInt("PlayerScore"));
    }

    [Fact]
    public void FadeWithoutALevel_LogsOneSceneError()
    {
        var (game, _) = LevelRig.Start(level: false, extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        game.Frames(1);
        var button = game.Scene.FindFirst<fade>()!;
        game.Engine.CallSafely(button, nameof(fade.EventListen), button.EventListen);

        var error = Assert.Single(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("\"Level.ins\" is not set", error, StringComparison.Ordinal);
    }
}
