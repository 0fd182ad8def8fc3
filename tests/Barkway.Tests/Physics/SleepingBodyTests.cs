/*
 * Checks that moving or pushing a resting crate wakes it, both in the last frame before it sleeps
 * and after. The critical frame is measured, not assumed: FirstFrameAsleep plays one throwaway
 * game until the crate reports sleep, then the test builds a second game through the same
 * Yard_WithCrateAtRest and stops it relative to that count. This depends on two runs of the same
 * yard sleeping at the same frame, so both must go through identical setup. With a reload, the
 * count starts after the scene has been loaded again.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

/// <summary>Bodies that come to rest fall asleep; moving or pushing one must wake it whenever it
/// happens, including in the frame just before the simulation puts it to sleep.</summary>
public sealed class SleepingBodyTests
{
    private const string Yard = "Yard";
    private static readonly Vector3 DropPoint = new(5, 8, 0);

    public enum Move
    {
        Teleport,
        SetNodePosition,
        SetBodyPosition,
    }

    [Theory]
    [InlineData(Move.Teleport, false)]
    [InlineData(Move.Teleport, true)]
    [InlineData(Move.SetNodePosition, false)]
    [InlineData(Move.SetNodePosition, true)]
    [InlineData(Move.SetBodyPosition, true)]
    public void BodyMovedIntoTheAir_AsItFallsAsleep_Falls(Move move, bool reloaded)
    {
        // The last frame before the crate is seen asleep: its rest time has run out in that frame's step.
        var frames = FirstFrameAsleep(reloaded) - 1;
        using var game = Yard_WithCrateAtRest(reloaded, frames);
        var crate = Crate(game);
        // Guards the timing: a crate already asleep here would only repeat the case of
        // SleepingBodyMovedIntoTheAir_Falls.
        Assert.False(crate.IsSleeping);

        MoveTo(crate, move, DropPoint);
        game.Seconds(0.5);

        // From y = 8 the crate must be below 7 after half a second; one that slept on would still
        // hang at 8.
        Assert.True(crate.Node.Position.Y < DropPoint.Y - 1, $"the crate should be falling, is at {crate.Node.Position}");
        Assert.False(crate.IsSleeping);
    }

    [Theory]
    [InlineData(Move.Teleport, false)]
    [InlineData(Move.Teleport, true)]
    [InlineData(Move.SetNodePosition, true)]
    public void SleepingBodyMovedIntoTheAir_Falls(Move move, bool reloaded)
    {
        // Thirty frames beyond the first sleeping one, so the crate is settled in its sleep and
        // not at the turn.
        using var game = Yard_WithCrateAtRest(reloaded, FirstFrameAsleep(reloaded) + 30);
        var crate = Crate(game);
        Assert.True(crate.IsSleeping);

        MoveTo(crate, move, DropPoint);
        game.Seconds(0.5);

        Assert.True(crate.Node.Position.Y < DropPoint.Y - 1, $"the crate should be falling, is at {crate.Node.Position}");
    }

    [Fact]
    public void Impulse_AsTheBodyFallsAsleep_LaunchesIt()
    {
        using var game = Yard_WithCrateAtRest(reloaded: false, FirstFrameAsleep(reloaded: false) - 1);
        var crate = Crate(game);

        // An impulse of 50 on a mass of 10 gives 5 m/s upwards. In 0.3 s that is 1.5 m before
        // gravity takes its share, so from 0.5 the crate can pass 1.5 but not by much; changing
        // the mass or the time moves that limit.
        crate.ApplyImpulse(new Vector3(0, 50, 0));
        game.Seconds(0.3);

        Assert.True(crate.Node.Position.Y > 1.5f, $"the crate should have been thrown up, is at {crate.Node.Position}");
    }

    [Fact]
    public void BodyLeftAtRest_StillFallsAsleep_WhileAnotherIsPushedEveryStep()
    {
        using var game = TestGame.With(scene =>
        {
            BuildYard(scene);
            var ball = PhysicsScene.Ball(scene, "Ball", new Vector3(10, 0.5f, 0));
            ball.Object.AddComponent<SteadyPush>();
        });

        // Has to outlast the time the crate needs to fall asleep, or the first assertion fails for
        // want of time.
        game.Seconds(3);

        Assert.True(Crate(game).IsSleeping);
        Assert.False(game.Scene.Find("Ball")!.GetComponent<RigidBody>()!.IsSleeping);
    }

    [Fact]
    public void BodyThatNeverSleeps_CanBePushedEveryStep()
    {
        using var game = TestGame.With(scene =>
        {
            BuildYard(scene);
            var ball = PhysicsScene.Ball(scene, "Ball", new Vector3(10, 0.5f, 0));
            ball.NeverSleeps = true;
            ball.Object.AddComponent<SteadyPush>();
        });

        game.Seconds(3);

        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        // An empty error log would also fit a ball that ignored the push, so it must have moved
        // half a metre from x = 10 too.
        Assert.True(game.Scene.Find("Ball")!.Node.Position.X > 10.5f);
    }

    private static void MoveTo(RigidBody crate, Move move, Vector3 position)
    {
        switch (move)
        {
            case Move.Teleport:
                crate.Teleport(position, Quaternion.Identity);
                break;
            case Move.SetNodePosition:
                crate.Node.Position = position;
                break;
            case Move.SetBodyPosition:
                crate.Position = position;
                break;
        }
    }

    /// <summary>How many frames after the start (or after the reload) the crate is first seen asleep.</summary>
    private static int FirstFrameAsleep(bool reloaded)
    {
        using var game = Yard_WithCrateAtRest(reloaded, 0);
        var crate = Crate(game);
        // The cap of 600 frames turns a crate that never sleeps into a failure instead of an
        // endless loop. Sleep is read after each frame, so a result of 31 means awake after 30
        // frames and asleep after 31.
        for (var frame = 1; frame <= 600; frame++)
        {
            game.Frames(1);
            if (crate.IsSleeping)
            {
                return frame;
            }
        }

        throw new InvalidOperationException("the crate never fell asleep");
    }

    /// <summary>
    /// The caller owns the returned game and disposes it. Look the crate up only afterwards,
    /// because a reload builds the yard again.
    /// </summary>
    private static TestGame Yard_WithCrateAtRest(bool reloaded, int frames)
    {
        var game = TestGame.WithScenes(null, (Yard, BuildYard));
        if (reloaded)
        {
            game.Frames(5);
            game.Engine.Scenes.LoadScene(Yard);
            game.Frames(1);
        }

        game.Frames(frames);
        return game;
    }

    private static void BuildYard(Platform.Scene scene)
    {
        PhysicsScene.Ground(scene);
        var crate = scene.Create("Crate");
        // Twenty metres from the ball at x = 10, which is pushed towards +X, so the two never
        // touch and wake each other.
        crate.Node.Position = new Vector3(-10, 0.5f, 0);
        crate.AddComponent<RigidBody>().Mass = 10;
        crate.AddComponent<BoxCollider>();
    }

    private static RigidBody Crate(TestGame game) => game.Scene.Find("Crate")!.GetComponent<RigidBody>()!;

    /// <summary>
    /// Needs a RigidBody on the same object; the lookup is repeated at each physics step.
    /// </summary>
    private sealed class SteadyPush : Platform.Component
    {
        protected override void OnPhysicsStep() => Object.GetComponent<RigidBody>()!.AddForce(new Vector3(1, 0, 0));
    }
}
