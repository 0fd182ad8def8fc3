/*
 * Checks the two ways a level gets completed: an objective counter reaching its total, and the
 * goal's fade event, which plays a cutscene before the level-complete window opens. The tests add
 * the counter or the fade to LevelRig's scene through its extra callback, dismiss the instructions
 * with StartPlaying, and then trigger the event by hand. Results are read from the windows, the
 * countdown and the stored balance, where one completion pays 1200.
 */
using Barkway.Game.Level;
using Barkway.Platform;
using LevelCounter = Barkway.Game.Level.LevelUp;

namespace Barkway.Tests.Level;

[Collection(LevelPlayCollection.Name)]
public sealed class ObjectiveAndCutsceneTests
{
    /// <summary>
    /// Completion needs the count to equal the total after a call. With total 2 and current 2 the
    /// first call already makes 3, so the level never completes; total 0 is passed in the same way.
    /// </summary>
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
            // Keeps the first completing call only, since the window stays open during the calls
            // that follow.
            if (completedAt == 0 && rig.Windows.CanLevelUp!.ActiveSelf)
            {
                completedAt = call;
            }
        }

        Assert.Same(counter, ClassInstance.Get(LevelCounter.ins));
        Assert.Equal(completingCall, completedAt);
        // With total 3, calls four and five must not pay again, so the balance stays at one
        // payment.
        Assert.Equal(completingCall > 0 ? 1200 : 0, game.Engine.Store.GetInt("PlayerScore"));
    }

    [Fact]
    public void CutsceneEnding_ShowsTheCutsceneInsteadOfTheCamera_AndCompletesTwoSecondsLater_WithTheCountdownStill()
    {
        var (game, rig) = LevelRig.Start(extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        rig.StartPlaying(game);
        // Read before the goal is reached, to compare with the countdown near the end of the
        // cutscene.
        var left = rig.Windows.myTimer;
        game.Scene.FindFirst<fade>()!.EventListen();
        game.Frames(1);

        Assert.True(rig.CutSceneObject.ActiveSelf);
        Assert.False(rig.Camera.Object.ActiveSelf);
        // The cutscene starts the dance on the machine it was handed; that the dog is drawn dancing
        // is shown on the game's own scene (GameplaySceneTests).
        Assert.Equal("Dance", rig.CutSceneDog.CurrentState);

        // The goal is reached: the countdown shows the time the player had left there.
        game.Seconds(1.9);
        // One frame and 1.9 s are still short of the 2 s wait; the further 0.2 s below passes it.
        Assert.False(rig.Windows.CanLevelUp!.ActiveSelf);
        Assert.Equal(left, rig.Windows.myTimer);
        game.Seconds(0.2);
        Assert.True(rig.Windows.CanLevelUp.ActiveSelf);
        Assert.Equal(1200, game.Engine.Store.GetInt("PlayerScore"));
    }

    /// <summary>Seconds left on the countdown when the goal is reached, against the cutscene's 2 s.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.92f)]
    [InlineData(1.99f)]
    [InlineData(2.05f)]
    public void CountdownRunningOutDuringTheCutscene_CannotFailAReachedGoal_OneWindowOnePayment(float left)
    {
        var (game, rig) = LevelRig.Start(extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        game.Engine.Store.SetInt("PlayerScore", 300);
        rig.StartPlaying(game);
        // A countdown left running would reach zero during the cutscene for 0.5, 1.92 and 1.99,
        // and just after it for 2.05.
        rig.Windows.myTimer = left;
        game.Scene.FindFirst<fade>()!.EventListen();
        // Runs far beyond both the cutscene and the countdown, so a late failure window or a
        // second payment would show up.
        game.Seconds(10);

        Assert.True(rig.Windows.CanLevelUp!.ActiveSelf, "the level-complete window should open");
        Assert.False(rig.Windows.CanLevelfail!.ActiveSelf, "\"Time's up!\" opened for a level whose goal was reached");
        Assert.Equal(1500, game.Engine.Store.GetInt("PlayerScore"));
        // Exact equality shows that the countdown stopped at the goal, not merely that its running
        // out was ignored.
        Assert.Equal(left, rig.Windows.myTimer);
        Assert.Equal(1e-7f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void FadeWithoutALevel_LogsOneSceneError()
    {
        var (game, _) = LevelRig.Start(level: false, extra: (scene, _) => scene.Create("Fade").AddComponent<fade>());
        using var _ = game;
        game.Frames(1);
        var button = game.Scene.FindFirst<fade>()!;
        // Going through the engine's guarded call turns the failure into a log line the test can
        // read, instead of an exception that ends the test.
        game.Engine.CallSafely(button, nameof(fade.EventListen), button.EventListen);

        var error = Assert.Single(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("\"Level.ins\" is not set", error, StringComparison.Ordinal);
    }
}
