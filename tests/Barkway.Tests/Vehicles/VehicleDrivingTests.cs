/*
 * Drives one van on flat ground through scripted inputs and checks its speed, stopping distance,
 * steering and wheel state against what its tuning promises. Track builds the game, van and driver
 * and lets the van settle for a second; a test then sets the driver's properties, which are fed to
 * the virtual input as they stand until changed, and advances the game by frames or seconds.
 * Nothing moves between those advances, so inputs must be set before them and readings taken
 * after. Each test owns the game it gets and disposes it through a using declaration.
 */
using System.Numerics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class VehicleDrivingTests
{
    /// <summary>
    /// Starts the van at z = -250 facing +Z, which leaves about 550 m of the 600 m slab ahead of
    /// it. A null tuning keeps the controller's own. The settling second runs with no input, so
    /// drops onto the suspension don't enter the measurements.
    /// </summary>
    private static (TestGame Game, VehicleController Van, Driver Driver) Track(VehicleTuning? tuning = null)
    {
        VehicleController van = null!;
        var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250), tuning);
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        return (game, van, driver);
    }

    [Fact]
    public void Vehicle_SettlesOnItsFourWheels_AndStaysPut()
    {
        var (game, van, _) = Track();
        using var _game = game;
        // Taken after Track's settling second, so only creep while parked counts toward the 2 cm
        // limit.
        var start = van.Node.Position;

        game.Seconds(3);

        Assert.Equal(4, van.GroundedWheels);
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            Assert.InRange(van.GetWheel(i).Compression, 0.1f, 0.9f);
        }

        Assert.True(Vector3.Distance(start, van.Node.Position) < 0.02f, $"a parked van should not creep: {start} → {van.Node.Position}");
        Assert.True(van.Uprightness() > 0.999f);
    }

    [Fact]
    public void StrongerEngine_ReachesTheSameSpeedSooner()
    {
        // Each call runs a game of its own, so the two engines share no state. Returns null if 15
        // m/s isn't reached within 20 s.
        double? TimeTo15(float kilowatts)
        {
            var (game, van, driver) = Track(new VehicleTuning { EnginePower = kilowatts });
            using var _ = game;
            driver.Throttle = 1;
            return game.SecondsUntil(() => van.ForwardSpeed >= 15f, 20);
        }

        var weak = TimeTo15(40);
        var strong = TimeTo15(120);

        Assert.NotNull(weak);
        Assert.NotNull(strong);
        // At constant power the time to a given speed goes as 1 / power, so three times the power
        // would ideally need a third of the time; 0.6 leaves room for other limits on
        // acceleration.
        Assert.True(strong < weak * 0.6, $"120 kW took {strong:F2} s to 15 m/s, 40 kW {weak:F2} s");
    }

    [Theory]
    [InlineData(10f, 60f)]
    [InlineData(20f, 60f)]
    [InlineData(25f, 200f)]
    public void FullThrottle_ApproachesTopSpeed_AndNeverPassesIt(float topSpeed, float kilowatts)
    {
        var (game, van, driver) = Track(new VehicleTuning { TopSpeed = topSpeed, EnginePower = kilowatts });
        using var _ = game;
        driver.Throttle = 1;
        var fastest = 0f;
        for (var i = 0; i < 60 * 15; i++)
        {
            game.Frames(1);
            // Sampled after every frame because a brief overshoot would be gone by the end. Planar
            // speed also counts sideways motion, which ForwardSpeed alone would miss.
            fastest = MathF.Max(fastest, van.PlanarSpeed());
        }

        Assert.InRange(van.ForwardSpeed, topSpeed * 0.9f, topSpeed);
        Assert.True(fastest <= topSpeed, $"top speed {topSpeed} m/s, reached {fastest} m/s");
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(16f)]
    public void Brake_StopsFromSpeed_InTheDistanceItsStrengthGives(float strength)
    {
        var (game, van, driver) = Track(new VehicleTuning { BrakeStrength = strength });
        using var _ = game;
        driver.Throttle = 1;
        Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= 18f, 20));

        // The speed actually reached, which can be a little over 18 m/s; since distance grows with
        // its square, the ideal is worked out from this reading.
        var speed = van.ForwardSpeed;
        var from = van.Node.Position;
        driver.Throttle = 0;
        driver.Brake = true;
        Assert.NotNull(game.SecondsUntil(() => van.PlanarSpeed() < 0.05f, 20));
        var distance = Vector3.Distance(from, van.Node.Position);

        // v² / 2a, where the tyres' grip caps a; a little shorter for air drag.
        var deceleration = MathF.Min(strength, van.Tuning.Grip * 9.81f);
        // With strength 4 and grip not limiting, 18 m/s gives 324 / 8 = 40.5 m, so about 34.4 to
        // 42.5 m passes. At strength 16 the cap takes over if Grip is below about 1.63.
        var ideal = speed * speed / (2 * deceleration);
        Assert.InRange(distance, ideal * 0.85f, ideal * 1.05f);
        game.Seconds(1);
        Assert.True(van.PlanarSpeed() < 0.05f, "a braked van stays stopped");
    }

    /// <summary>From 10 m/s with the throttle let go: the engine's braking and 0.3 m/s² of rolling
    /// resistance stop the van in about v² / 2a, and with no engine braking it rolls on and on.</summary>
    [Theory]
    [InlineData(3f, 13.5f, 16.5f)]
    [InlineData(1f, 34f, 40f)]
    [InlineData(0f, 140f, 175f)]
    public void ThrottleLetGo_TheEngineHoldsTheVehicleBack_AsItsTuningSays(float engineBraking, float least, float most)
    {
        // The ideal distances from 10 m/s are 100 / 6.6 = 15.2 m, 100 / 2.6 = 38.5 m and 100 / 0.6
        // = 167 m, each inside its row's range.
        var (game, van, driver) = Track(new VehicleTuning { EngineBraking = engineBraking });
        using var _ = game;
        driver.Throttle = 1;
        Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= 10f, 20));

        var from = van.Node.Position;
        driver.Throttle = 0;
        // Rolling resistance alone needs about 33 s to stop the van from 10 m/s, hence the long
        // limit.
        Assert.NotNull(game.SecondsUntil(() => van.PlanarSpeed() < 0.05f, 60));

        Assert.InRange(Vector3.Distance(from, van.Node.Position), least, most);
    }

    [Fact]
    public void ReverseLetGo_StopsTheVehicle_AndItStaysStopped()
    {
        var (game, van, driver) = Track();
        using var _ = game;
        driver.Throttle = -1;
        game.Seconds(6);
        Assert.True(van.ForwardSpeed < -5f, $"reversing at {van.ForwardSpeed}");

        var from = van.Node.Position;
        driver.Throttle = 0;
        Assert.NotNull(game.SecondsUntil(() => van.PlanarSpeed() < 0.05f, 3));
        // Stopping from 5 m/s within 4 m takes at least 25 / 8, about 3.1 m/s², so rolling
        // resistance alone would fail this.
        Assert.InRange(Vector3.Distance(from, van.Node.Position), 0f, 4f);
        var stopped = van.Node.Position;
        game.Seconds(2);
        Assert.True(Vector3.Distance(stopped, van.Node.Position) < 0.02f, "a stopped van stays put");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_TurnsTheVehicle_TowardTheSideHeld(float steer)
    {
        var (game, van, driver) = Track();
        using var _ = game;
        driver.Throttle = 1;
        driver.Steer = steer;

        game.Seconds(2);

        // The van starts at x = 0 facing +Z, so the sign of X tells the side it turned to. The run
        // is kept to 2 s because a turn past 180° would flip the heading's sign.
        var forward = van.Node.Forward;
        Assert.Equal(MathF.Sign(steer), MathF.Sign(forward.X));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(van.Node.Position.X));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(van.GetWheel(0).SteerAngle));
        Assert.Equal(0f, van.GetWheel(2).SteerAngle);
    }

    [Fact]
    public void SteeringLock_NarrowsWithSpeed()
    {
        var (game, van, driver) = Track();
        using var _ = game;
        driver.Steer = 1;
        game.Seconds(1);
        // Read after a second of held steering, at rest, as the reference for the lock at speed.
        var standstillLock = van.GetWheel(0).SteerAngle;

        driver.Steer = 0;
        driver.Throttle = 1;
        game.Seconds(8);
        driver.Steer = 1;
        game.Seconds(0.5);

        // Tuning.Steering is in degrees and SteerAngle in radians: 40° would read as 0.698.
        Assert.Equal(van.Tuning.Steering * MathF.PI / 180f, standstillLock, 3);
        Assert.True(van.GetWheel(1).SteerAngle < standstillLock * 0.5f, $"lock at speed {van.GetWheel(1).SteerAngle}, at standstill {standstillLock}");
    }

    [Fact]
    public void ReverseThrottle_BrakesFirst_ThenBacksUpSlowly()
    {
        var (game, van, driver) = Track();
        using var _ = game;
        driver.Throttle = 1;
        game.Seconds(3);
        Assert.True(van.ForwardSpeed > 10f);

        driver.Throttle = -1;
        game.Seconds(10);

        // Reverse is capped at 35% of the forward top speed: a TopSpeed of 20 would allow -7 to
        // -5.6 m/s. The 10 s cover both braking to a halt and backing up to that cap.
        var reverseTop = van.Tuning.TopSpeed * 0.35f;
        Assert.InRange(van.ForwardSpeed, -reverseTop, -reverseTop * 0.8f);
    }

    [Fact]
    public void Wheels_SpinWithTheRoad_AndTheirModelsTurn()
    {
        VehicleController van = null!;
        Platform.Node wheel = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250));
            // A child of the van, so its LocalRotation holds only steering and spin and can be
            // compared without the van's heading.
            wheel = scene.Create("WheelFL", van.Object).Node;
            van.WheelNodes[0] = wheel;
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        driver.Throttle = 1;
        driver.Steer = 1;
        var before = van.GetWheel(2).SpinAngle;

        game.Frames(10);

        var state = van.GetWheel(0);
        Assert.True(van.GetWheel(2).SpinAngle > before, "a wheel rolling forward spins forward");
        // The right-hand factor applies first: the wheel spins about its axle, then the spun wheel
        // is steered about Y. Swapping them would tilt the steered axle as the wheel rolls.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped. 0.9999 allows about 1.6° of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.LocalRotation)) > 0.9999f, $"wheel model at {wheel.LocalRotation}, wheel state {state}");
        Assert.True(state.SteerAngle > 0f);
    }
}
