using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

/// <summary>Builders for driving tests: a wide flat ground, a van-sized vehicle and a driver that
/// feeds the virtual input.</summary>
internal static class VehicleScene
{
    /// <summary>A 600 × 1 × 600 static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(Scene scene) => Fixtures.Ground(scene, 600f);

    /// <summary>A van: one 1.8 × 1.2 × 4.2 box hull over four wheels, resting at <paramref name="position"/>
    /// (its centre of mass) facing +Z turned by <paramref name="yawDegrees"/>.</summary>
    public static VehicleController Vehicle(Scene scene, string name, Vector3 position, VehicleTuning? tuning = null, float yawDegrees = 0f)
    {
        var van = scene.Create(name);
        van.Node.Position = position;
        van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var hull = van.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.8f, 1.2f, 4.2f);
        hull.Center = new Vector3(0, 0.35f, 0);
        van.AddComponent<RigidBody>();
        var controller = van.AddComponent<VehicleController>();
        if (tuning != null)
        {
            controller.Tuning = tuning;
        }

        return controller;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> pass;
    /// returns the seconds it took, or null when it never held.</summary>
    public static double? SecondsUntil(this TestGame game, Func<bool> done, double seconds)
    {
        var frames = (int)Math.Round(seconds / TestGame.Step);
        for (var i = 1; i <= frames; i++)
        {
            game.Frames(1);
            if (done())
            {
                return i * TestGame.Step;
            }
        }

        return null;
    }

    public static float Uprightness(this VehicleController vehicle) => Vector3.Dot(vehicle.Node.Up, Vector3.UnitY);

    public static float PlanarSpeed(this VehicleController vehicle)
    {
        var v = vehicle.Object.GetComponent<RigidBody>()!.Velocity;
        return new Vector2(v.X, v.Z).Length();
    }
}

/// <summary>A driver's hands on the virtual input: throttle, steering, brake and reset held as set.</summary>
internal sealed class Driver : IInputSource
{
    public float Throttle { get; set; }

    public float Steer { get; set; }

    public bool Brake { get; set; }

    public bool Reset { get; set; }

    public static Driver In(TestGame game)
    {
        var driver = new Driver();
        game.Engine.InputSources.Add(driver);
        return driver;
    }

    public void Sample(VirtualInput input, Time time)
    {
        input.Feed(VirtualInput.Vertical, Throttle);
        input.Feed(VirtualInput.Horizontal, Steer);
        if (Brake)
        {
            input.Hold(VehicleController.BrakeButton);
        }

        if (Reset)
        {
            input.Hold(VehicleController.ResetButton);
        }
    }
}
