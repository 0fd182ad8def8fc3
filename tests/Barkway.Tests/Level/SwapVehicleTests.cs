/*
 * Pins down what ReplaceBike does when its vehicle is enabled, disabled or told to Replace.
 * Enabling aims the camera at the vehicle and schedules the companions half a second of scaled
 * time later; disabling hides them, puts the bike where the vehicle stood and sends the player to
 * the start. Each test gets its scene from Fixture, toggles the Swap object and reads the results
 * from the fixture's objects or the log. The steps have a fixed order, which the tests with
 * missing references make visible.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Level;

public sealed class SwapVehicleTests
{
    private static readonly Vector3 StartAt = new(0, 1, -30);
    /// <summary>
    /// The bike, the player and the start point each have a different rotation, so copying one to
    /// another would fail the checks.
    /// </summary>
    private static readonly Quaternion BikeTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
    private static readonly Quaternion PlayerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2f);

    [Fact]
    public void Enabling_PointsTheCameraAtIt_AndBringsLiveCompanionsOutHalfASecondLater()
    {
        var f = new Fixture();
        using var game = f.Build();
        // A destroyed object in the list, along with the null that Fill puts there, must be passed
        // over without an error.
        var gone = game.Scene.Create("Gone");
        gone.SetActive(false);
        f.Swap.objects.Add(gone);
        gone.Destroy();

        game.Frames(1);
        Assert.Same(f.Swap.Object, f.Camera.Target!.Object);
        Assert.Same(f.Player, f.Map.target);
        // With the frame already run this comes to about 0.47 s, just short of the delay; the next
        // 0.1 s takes it to about 0.57 s.
        game.Seconds(0.45);
        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));
        game.Seconds(0.1);
        Assert.All(f.Companions, c => Assert.True(c.ActiveSelf));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_HidesCompanions_PlacesAndShowsTheBike_AndPutsThePlayerAtTheStart_RotationsKept()
    {
        var f = new Fixture();
        using var game = f.Build();
        game.Seconds(1);
        Assert.All(f.Companions, c => Assert.True(c.ActiveSelf));
        // Read just before disabling, so the bike is compared with the vehicle's place at that
        // moment and not with where it was created.
        var swapAt = f.Swap.Node.Position;

        // The disable step runs inside this call: the checks follow without another frame.
        f.Swap.Object.SetActive(false);

        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));
        Assert.True(f.Bike.ActiveSelf);
        Assert.Equal(swapAt, f.Bike.Node.Position);
        Assert.Equal(BikeTurn, f.Bike.Node.Rotation);
        Assert.Equal(StartAt, f.Player.Node.Position);
        Assert.Equal(PlayerTurn, f.Player.Node.Rotation);

        // The minimap is not the camera: only the camera's target belongs to the swap.
        Assert.Same(f.Swap.Object, f.Camera.Target!.Object);
        Assert.Same(f.Player, f.Map.target);
    }

    [Fact]
    public void EnablingAgain_PointsTheCameraAgain_AndSchedulesTheCompanionsAgain()
    {
        var f = new Fixture();
        using var game = f.Build();
        game.Seconds(1);
        f.Swap.Object.SetActive(false);
        // Moves the camera away first; otherwise it would still be on the swap vehicle and the
        // check after enabling would prove nothing.
        f.Camera.SetTarget(f.Other.Object);

        f.Swap.Object.SetActive(true);
        Assert.Same(f.Swap.Object, f.Camera.Target!.Object);
        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));
        game.Seconds(0.6);
        Assert.All(f.Companions, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// Disabling hides the companions but does not cancel the scheduled call. Disabled at 0.2 s,
    /// they are out again by 0.6 s, although the swap vehicle is inactive.
    /// </summary>
    [Fact]
    public void DisabledWithinHalfASecond_ThePendingCompanionCallStillComes()
    {
        var f = new Fixture();
        using var game = f.Build();
        game.Seconds(0.2);
        f.Swap.Object.SetActive(false);
        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));

        game.Seconds(0.4);
        Assert.All(f.Companions, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void UnderAFrozenClock_CompanionsWaitUntilTimeRunsAgain()
    {
        var f = new Fixture();
        using var game = f.Build();
        game.Engine.Time.TimeScale = 1e-7f;
        // Ten seconds at this scale amount to a millionth of a second of scaled time, so the half
        // second has barely begun when the clock is restored.
        game.Seconds(10);
        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));

        game.Engine.Time.TimeScale = 1f;
        game.Seconds(0.6);
        Assert.All(f.Companions, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// Names the reference that a test case clears before the disable step.
    /// </summary>
    public enum Missing
    {
        Bike,
        Player,
        StartPoint,
    }

    /// <summary>
    /// The cases reveal the order: companions are hidden, the bike is moved, the player is placed
    /// and only then is the bike shown. Without a player or start point the bike has therefore
    /// moved but stays hidden; without a bike, the player is not moved either.
    /// </summary>
    [Theory]
    [InlineData(Missing.Bike, false, "\"bike\"")]
    [InlineData(Missing.Player, true, "\"player\"")]
    [InlineData(Missing.StartPoint, true, "\"startPoint\"")]
    public void AMissingReferenceOnDisabling_KeepsTheStepsBefore_AndSkipsTheRest(Missing missing, bool bikeMoved, string named)
    {
        var f = new Fixture();
        using var game = f.Build();
        // Positions are taken before the step, and the fixture keeps its own references, so the
        // bike and player can still be checked after the swap's are cleared.
        var bikeAt = f.Bike.Node.Position;
        var playerAt = f.Player.Node.Position;
        switch (missing)
        {
            case Missing.Bike:
                f.Swap.bike = null;
                break;
            case Missing.Player:
                f.Swap.player = null;
                break;
            default:
                f.Swap.startPoint = null;
                break;
        }

        game.Seconds(1);
        f.Swap.Object.SetActive(false);

        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));
        Assert.Equal(bikeMoved, f.Bike.Node.Position != bikeAt);
        Assert.Equal(playerAt, f.Player.Node.Position);
        Assert.False(f.Bike.ActiveSelf);
        Assert.Contains(game.Log.Lines, l => l.Contains("ReplaceBike on \"Swap\" (disable): required reference " + named, StringComparison.Ordinal));
    }

    /// <summary>
    /// Aiming the camera comes before the scheduling, so a missing camera ends the step there. One
    /// second is twice the delay, enough for a scheduled call to have shown.
    /// </summary>
    [Fact]
    public void NoCamera_StopsTheEnabling_SoNoCompanionsAreScheduled()
    {
        var f = new Fixture();
        using var game = f.Build(withCamera: false);
        game.Seconds(1);

        Assert.All(f.Companions, c => Assert.False(c.ActiveSelf));
        Assert.Contains(game.Log.Lines, l => l.Contains("ReplaceBike on \"Swap\" (enable): required reference \"cam\" is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void Replace_PutsThePlayerAtTheStart_ThenFiresItsEvent()
    {
        var f = new Fixture();
        using var game = f.Build();
        var seen = new List<Vector3>();
        // The handler notes the player's position at the moment of firing, which proves that the
        // move comes before the event.
        f.Swap.myEvent!.Add(() => seen.Add(f.Player.Node.Position));
        game.Frames(1);

        f.Swap.Replace();
        Assert.Equal([StartAt], seen);
        Assert.Equal(PlayerTurn, f.Player.Node.Rotation);

        // The swap itself does not fire it.
        f.Swap.Object.SetActive(false);
        f.Swap.Object.SetActive(true);
        Assert.Single(seen);
    }

    [Fact]
    public void SceneChange_TearsDownWithoutErrors_WhateverIsDestroyedFirst()
    {
        var f = new Fixture();
        using var game = TestGame.WithScenes(null, ("Level", scene => f.Fill(scene, withCamera: true)), ("Next", _ => { }));
        game.Seconds(1);
        game.Engine.Scenes.LoadScene("Next");
        // The scene change needs a frame to take effect. The swap's disable step then meets a bike
        // and player already destroyed, and must not log a thing about them.
        game.Frames(1);

        Assert.Equal("Next", game.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("ReplaceBike", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds one scene and the references into it, which are null until Fill has run. Fill appends
    /// to Companions, so a fixture serves a single scene.
    /// </summary>
    private sealed class Fixture
    {
        public ReplaceBike Swap { get; private set; } = null!;

        public FollowCamera Camera { get; private set; } = null!;

        /// <summary>The level's minimap, on the player from the start.</summary>
        public Minimap Map { get; private set; } = null!;

        public VehicleController Other { get; private set; } = null!;

        public SceneObject Bike { get; private set; } = null!;

        public SceneObject Player { get; private set; } = null!;

        public List<SceneObject> Companions { get; } = [];

        public TestGame Build(bool withCamera = true) => TestGame.With(scene => Fill(scene, withCamera));

        /// <summary>The bike and the player come first in the scene, so a scene change destroys them
        /// before the swap vehicle's disable step runs.</summary>
        public void Fill(Scene scene, bool withCamera)
        {
            VehicleScene.Ground(scene);
            Bike = scene.Create("Bike");
            Bike.Node.SetPositionAndRotation(new Vector3(30, 1, 0), BikeTurn);
            // The bike and the companions start hidden, so being shown can only come from the
            // swap.
            Bike.SetActive(false);
            Player = scene.Create("Player");
            Player.Node.SetPositionAndRotation(new Vector3(-30, 1, 0), PlayerTurn);
            var start = scene.Create("Start");
            // Tilted about another axis than the player's turn: a player that took over the start
            // point's rotation would be noticed.
            start.Node.SetPositionAndRotation(StartAt, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
            Other = VehicleScene.Vehicle(scene, "Other", new Vector3(0, 0.9f, 30));
            var eye = scene.Create("Main Camera");
            Camera = eye.AddComponent<FollowCamera>();
            Map = scene.Create("Minimap").AddComponent<Minimap>();
            Map.target = Player;
            for (var i = 0; i < 2; i++)
            {
                var companion = scene.Create($"Companion{i}");
                companion.SetActive(false);
                Companions.Add(companion);
            }

            var swap = VehicleScene.Vehicle(scene, "Swap", new Vector3(5, 0.9f, 5));
            swap.AcceptsInput = false;
            Swap = swap.Object.AddComponent<ReplaceBike>();
            Swap.bike = Bike;
            // The null sits between the two companions, so stopping at it would leave the second
            // one hidden.
            Swap.objects = [Companions[0], null, Companions[1]];
            Swap.cam = withCamera ? Camera : null;
            Swap.player = Player.Node;
            Swap.startPoint = start.Node;
        }
    }
}
