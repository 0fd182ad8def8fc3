/*
 * Drives a simulated van on a tilted or level slab and measures how far it moves once the brake is
 * on or the controls are released. OnSlope builds the scene and returns the game, the van and a
 * Driver whose throttle and brake stand in for the player's input. One test compares stopping
 * distances between two separate games, the other watches for creep from a standstill. The caller
 * owns the returned game and must dispose it.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

/// <summary>The brake pedal against the throttle: the brake wins, and a braked vehicle stays put.</summary>
public sealed class BrakeTests
{
    /// <summary>A van on a wide slab that climbs toward +Z by <paramref name="slopeDegrees"/>, settled for a second.</summary>
    private static (TestGame Game, VehicleController Van, Driver Driver) OnSlope(float slopeDegrees)
    {
        VehicleController van = null!;
        // The minus sign makes +Z the uphill direction: a positive turn about X would lower it.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
        var game = TestGame.With(scene =>
        {
            var ground = scene.Create("Ground");
            ground.Node.Rotation = tilt;
            // The slab is 1 thick, so moving its centre half a unit down along its own normal
            // keeps the top face passing through the origin at any slope.
            ground.Node.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0));
            // Tilted with the ground so that the van starts parallel to it and its wheels land
            // together.
            van.Node.Rotation = tilt;
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        return (game, van, driver);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.4f)]
    public void BrakeWithThrottleHeld_StopsAsShortAsTheBrakeAlone_AndStaysStopped(float throttle)
    {
        (float Distance, Vector3 Stopped, VehicleController Van, TestGame Game) Stop(float held)
        {
            var (game, van, driver) = OnSlope(0f);
            driver.Throttle = 1;
            Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= 15f, 20));
            var from = van.Node.Position;
            // Throttle and brake change with no frame between them, so the distance counts from
            // the moment the brake goes on.
            driver.Throttle = held;
            driver.Brake = true;
            Assert.NotNull(game.SecondsUntil(() => van.PlanarSpeed() < 0.05f, 20));
            return (Vector3.Distance(from, van.Node.Position), van.Node.Position, van, game);
        }

        // Throttle released: the reference distance, measured in its own game so that nothing
        // carries over to the second run.
        var alone = Stop(0f);
        alone.Game.Dispose();
        var (distance, stopped, van, game) = Stop(throttle);
        using var _ = game;

        // Within 3% either way, so a held throttle may neither lengthen nor shorten the stop.
        Assert.InRange(distance, alone.Distance * 0.97f, alone.Distance * 1.03f);
        game.Seconds(3);
        Assert.True(Vector3.Distance(stopped, van.Node.Position) < 0.02f, $"the braked van crept from {stopped} to {van.Node.Position} with the throttle at {throttle}");
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(1f, 6f, true)]
    [InlineData(-1f, 6f, true)]
    [InlineData(0f, 6f, true)]
    [InlineData(0f, 6f, false)]
    public void AtAStandstill_BrakeHeldWhateverTheThrottle_OrParked_TheVehicleDoesNotCreep(float throttle, float slope, bool brake)
    {
        var (game, van, driver) = OnSlope(slope);
        using var _ = game;
        driver.Brake = brake;
        driver.Throttle = throttle;
        // Lets the controls take effect and the suspension settle before the reference position is
        // taken.
        game.Seconds(0.5);
        var start = van.Node.Position;

        game.Seconds(5);

        Assert.True(Vector3.Distance(start, van.Node.Position) < 0.02f, $"the van crept from {start} to {van.Node.Position}");
        // Braking reports the pedal, not the fact of standing still: in the last row the van holds
        // on a 6 degree slope and this must be false.
        Assert.Equal(brake, van.Braking);
    }
}
