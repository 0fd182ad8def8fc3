/*
 * Tests a state machine driven by named boolean parameters, using a small rider built by Make.
 * Setting a parameter can change the state at once, without a frame passing, while the time spent
 * in a state grows as the game runs. The tests read the current state, the state clock and the
 * log.
 */
using Barkway.Platform.Animation;
using Barkway.Tests.Support;

namespace Barkway.Tests.Animation;

public sealed class AnimationStateMachineTests
{
    [Fact]
    public void SetBool_FollowsTheFirstMatchingTransition()
    {
        var (game, rider) = Make();
        using (game)
        {
            Assert.Equal("Idle", rider.CurrentState);

            rider.SetBool("leftturn", true);
            Assert.Equal("LeanLeft", rider.CurrentState);
            Assert.True(rider.GetBool("leftturn"));

            // The old flag is cleared first because the left-turn transition was added before the
            // ideal one. With both flags true, the first match would still be LeanLeft.
            rider.SetBool("leftturn", false);
            rider.SetBool("ideal", true);
            Assert.Equal("Idle", rider.CurrentState);
        }
    }

    [Fact]
    public void Unknown_NamesWarnOnceAndChangeNothing()
    {
        var (game, rider) = Make();
        using (game)
        {
            var before = game.Log.Count;

            rider.SetBool("jump", true);
            rider.SetBool("jump", true);
            Assert.False(rider.GetBool("jump"));
            rider.Play("Backflip");
            rider.Play("Backflip");

            Assert.Equal("Idle", rider.CurrentState);
            // Five calls use unknown names but leave two log entries, one per name; reading "jump"
            // back adds none.
            Assert.Equal(2, game.Log.Count - before);
            Assert.True(game.Log.Contains("unknown parameter \"jump\"", before));
            Assert.True(game.Log.Contains("unknown state \"Backflip\"", before));
        }
    }

    [Fact]
    public void Play_JumpsToAKnownStateAndRestartsItsClock()
    {
        var (game, rider) = Make();
        using (game)
        {
            game.Seconds(0.5);
            Assert.True(rider.StateTime > 0.4f);

            rider.Play("Dance");

            Assert.Equal("Dance", rider.CurrentState);
            Assert.Equal(0f, rider.StateTime);
        }
    }

    /// <summary>
    /// Idle is added first and becomes the starting state. Transitions with a null source apply
    /// from whatever state is current, which is how LeanLeft can return to Idle. The caller
    /// disposes the game.
    /// </summary>
    private static (TestGame Game, AnimationStateMachine Rider) Make()
    {
        AnimationStateMachine? rider = null;
        var game = TestGame.With(scene =>
        {
            rider = scene.Create("Rider").AddComponent<AnimationStateMachine>();
            rider.AddState("Idle").AddState("LeanLeft").AddState("LeanRight").AddState("Dance")
                .AddBool("leftturn").AddBool("rightturn").AddBool("ideal")
                .AddTransition(null, "LeanLeft", "leftturn")
                .AddTransition(null, "LeanRight", "rightturn")
                .AddTransition(null, "Idle", "ideal");
        });
        return (game, rider!);
    }
}
