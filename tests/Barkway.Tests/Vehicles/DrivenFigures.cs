/*
 * Measures a vehicle's performance by driving it in a simulated game and collecting the results in
 * one record. Measure runs the manoeuvres, and each calls Start for its own game, so speed and
 * position never carry over from one to the next. Speeds are metres per second while driving and
 * become km/h only when the record is filled. A manoeuvre that cannot be completed yields NaN or
 * infinity instead of throwing, so callers must expect such values.
 */
using System.Numerics;
using Barkway.Game.Vehicles;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

/// <summary>What a catalogue vehicle does when driven on a wide flat ground, as a keyboard drives
/// it: throttle full on or off, steering full over, the brake on or off.</summary>
internal sealed record DrivenFigures(
    float TopSpeedKmh,
    float SecondsToFifty,
    float BrakingFromFifty,
    float CoastingFromFifty,
    float TurningCircle,
    float CruisingKmh,
    float BrakingFromCruising,
    float TurnRadiusAtCruising,
    float TurnKmhAtCruising,
    float TurnRadiusAtThirty,
    float ReverseStopping)
{
    /// <summary>
    /// About 13.89 metres per second.
    /// </summary>
    public const float FiftyKmh = 50f / 3.6f;

    /// <summary>Drives <paramref name="description"/> through every manoeuvre, each from a fresh start.</summary>
    public static DrivenFigures Measure(VehicleDescription description)
    {
        // Has to come first, because the cruising speed depends on the top speed.
        var (top, toFifty) = Accelerate(description);
        // A vehicle too slow for 50 km/h cruises a little under its own top speed, which it can
        // actually reach: a top of 12 m/s gives 11.4 m/s, or 41 km/h.
        var cruising = MathF.Min(FiftyKmh, top * 0.95f);
        var (crawlRadius, _) = Circle(description, 3f);
        var (cruiseRadius, cruiseSpeed) = Circle(description, cruising);
        var (thirtyRadius, _) = Circle(description, 30f / 3.6f);
        return new DrivenFigures(
            top * 3.6f,
            toFifty,
            Stop(description, FiftyKmh, brake: true),
            Stop(description, FiftyKmh, brake: false),
            crawlRadius * 2f,
            cruising * 3.6f,
            Stop(description, cruising, brake: true),
            cruiseRadius,
            cruiseSpeed * 3.6f,
            thirtyRadius,
            Reverse(description));
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point the same whatever the machine's culture.
    /// </summary>
    public override string ToString() => FormattableString.Invariant(
        $"top {TopSpeedKmh:0.0} km/h, 0-50 {SecondsToFifty:0.00} s, brake@50 {BrakingFromFifty:0.00} m, coast@50 {CoastingFromFifty:0.0} m, circle {TurningCircle:0.00} m, cruise {CruisingKmh:0} km/h: brake {BrakingFromCruising:0.00} m, turn radius {TurnRadiusAtCruising:0.0} m at {TurnKmhAtCruising:0} km/h, {TurnRadiusAtThirty:0.0} m at 30 km/h, reverse stop {ReverseStopping:0.00} m");

    private static (TestGame Game, VehicleController Vehicle, Driver Driver) Start(VehicleDescription description)
    {
        VehicleController vehicle = null!;
        var game = TestGame.With(scene =>
        {
            Fixtures.Ground(scene, 2000f);
            vehicle = description.Build(scene, description.ObjectName, new Vector3(0, 0, -900), 0f).GetComponent<VehicleController>()!;
        });
        var driver = Driver.In(game);
        // Gives the vehicle a second to settle on its wheels before a manoeuvre begins.
        game.Seconds(1);
        return (game, vehicle, driver);
    }

    private static (float TopSpeed, float SecondsToFifty) Accelerate(VehicleDescription description)
    {
        var (game, vehicle, driver) = Start(description);
        using var _ = game;
        driver.Throttle = 1;
        // Stays infinite if 50 km/h is never reached.
        var toFifty = float.PositiveInfinity;
        var top = 0f;
        // Runs the full 40 seconds even after 50 km/h is passed, since the top speed may come much
        // later.
        for (var frame = 1; frame <= 60 * 40; frame++)
        {
            game.Frames(1);
            var speed = vehicle.ForwardSpeed;
            top = MathF.Max(top, speed);
            // The infinity test lets only the first crossing count. Frame 300, for example, gives
            // 5 seconds.
            if (speed >= FiftyKmh && float.IsPositiveInfinity(toFifty))
            {
                toFifty = frame / 60f;
            }
        }

        return (top, toFifty);
    }

    /// <summary>Metres from letting go of the throttle at <paramref name="speed"/> (braking or not) to a standstill.</summary>
    private static float Stop(VehicleDescription description, float speed, bool brake)
    {
        var (game, vehicle, driver) = Start(description);
        using var _ = game;
        driver.Throttle = 1;
        if (game.SecondsUntil(() => vehicle.ForwardSpeed >= speed, 40) == null)
        {
            // NaN means the speed was never reached, so there was no stop to measure. Infinity
            // below means it was reached but the vehicle was still moving after 120 seconds.
            return float.NaN;
        }

        var from = vehicle.Node.Position;
        driver.Throttle = 0;
        driver.Brake = brake;
        return game.SecondsUntil(() => vehicle.PlanarSpeed() < 0.05f, 120) == null
            ? float.PositiveInfinity
            : Vector3.Distance(from, vehicle.Node.Position);
    }

    /// <summary>The radius of a full-lock circle with the throttle worked to hold
    /// <paramref name="speed"/> (on below it, off above it), and the mean speed it went round at.</summary>
    private static (float Radius, float Speed) Circle(VehicleDescription description, float speed)
    {
        var (game, vehicle, driver) = Start(description);
        using var _ = game;
        driver.Throttle = 1;
        // The result is not checked: a vehicle that falls short of the speed still drives its
        // circle, and the returned mean speed shows what it managed.
        game.SecondsUntil(() => vehicle.ForwardSpeed >= speed, 40);
        driver.Steer = 1;
        // Starting from the opposite extremes makes the first sample set both corners of the box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var speeds = 0f;
        var samples = 0;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            driver.Throttle = vehicle.ForwardSpeed < speed ? 1 : 0;
            game.Frames(1);
            // The first 10 seconds are left out so that the path from the straight into the circle
            // does not widen the box. The other 20 give 1200 samples, and the vehicle must go
            // right round within them for the box to span the whole circle.
            if (frame >= 60 * 10)
            {
                var at = new Vector2(vehicle.Node.Position.X, vehicle.Node.Position.Z);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
                speeds += vehicle.PlanarSpeed();
                samples++;
            }
        }

        var size = max - min;
        // Width and depth are each one diameter, so their sum is four radii: a 12 by 12 box gives
        // 24 / 4 = 6.
        return ((size.X + size.Y) / 4f, speeds / samples);
    }

    /// <summary>Metres from letting go of full reverse to a standstill.</summary>
    private static float Reverse(VehicleDescription description)
    {
        var (game, vehicle, driver) = Start(description);
        using var _ = game;
        driver.Throttle = -1;
        // Six seconds of reverse with no check of the speed reached, so the distance is from
        // whatever speed the vehicle has by then.
        game.Seconds(6);
        var from = vehicle.Node.Position;
        // The brake is left alone: the vehicle slows only by what releasing the throttle does.
        driver.Throttle = 0;
        return game.SecondsUntil(() => vehicle.PlanarSpeed() < 0.05f, 60) == null
            ? float.PositiveInfinity
            : Vector3.Distance(from, vehicle.Node.Position);
    }
}
