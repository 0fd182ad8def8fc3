/*
 * Checks when a vehicle obeys the driver, how a reset puts it upright, and how bad setups and
 * tuning values are turned away. A typical test creates a van slightly above flat ground, lets it
 * settle, changes one condition and then holds the throttle or reads the result. Driver stands in
 * for the player's controls, and its values stay set until the test changes them.
 */
using System.Numerics;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class VehicleControlTests
{
    /// <summary>
    /// Rolling about Z gives roof and side, pitching about X gives the nose. Each pose is relative
    /// to the vehicle and is combined with a heading in the test.
    /// </summary>
    public static TheoryData<string, Quaternion> Overturned => new()
    {
        { "on its roof", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) },
        { "on its side", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) },
        { "on its nose", Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) },
    };

    [Theory]
    [MemberData(nameof(Overturned))]
    public void ResetButton_RightsAStuckVehicle_WhereItStands(string how, Quaternion pose)
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            // No upright help, so that it stays stuck until reset.
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(5, 1.5f, 8), new VehicleTuning { UprightAssist = 0f });
            // The right-hand rotation applies first, so the van is tipped over in its own axes and
            // then turned by 40 degrees about the world's vertical.
            van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f) * pose;
        });
        var driver = Driver.In(game);
        game.Seconds(3);
        // Proves that the van is really stuck before the reset. A value under 0.5 means that it
        // leans more than 60 degrees.
        Assert.True(van.Uprightness() < 0.5f, $"{how}: the van should be lying overturned, up·Y {van.Uprightness()}");
        var lyingAt = van.Node.Position;

        driver.Reset = true;
        game.Frames(1);
        // The button is held for one frame only, so the two seconds that follow test the van's own
        // settling and not a repeated reset.
        driver.Reset = false;

        var body = van.Object.GetComponent<RigidBody>()!;
        Assert.True(van.Uprightness() > 0.999f, $"{how}: up·Y {van.Uprightness()} after the reset");
        // Exact zero is expected, since any remaining spin or speed could tip the van over again.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.InRange(van.Node.Position.Y, 0.8f, 1.3f);
        // Only X and Z are compared, because the reset has to lift the van to stand it on its
        // wheels.
        Assert.True(new Vector2(van.Node.Position.X - lyingAt.X, van.Node.Position.Z - lyingAt.Z).Length() < 0.01f, "the reset keeps it where it stood");

        game.Seconds(2);
        Assert.Equal(4, van.GroundedWheels);
        Assert.True(van.Uprightness() > 0.999f);
    }

    [Fact]
    public void Reset_KeepsTheHeading()
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0), yawDegrees: 70f);
        });
        game.Seconds(1);

        van.ResetUpright();

        var forward = van.Node.Forward;
        // Yaw is measured from +Z towards +X, hence X before Z. At 70 degrees the forward vector
        // is about (0.94, 0, 0.34), which turns back into 70.
        Assert.Equal(70f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
    }

    public static TheoryData<string> Idle => new() { "disabled controller", "kinematic body", "not the player's", "inactive object" };

    [Theory]
    [MemberData(nameof(Idle))]
    public void ThrottleHeld_MovesOnlyAControllerThatDrives(string idle)
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0));
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        var body = van.Object.GetComponent<RigidBody>()!;
        var before = van.Node.Position;
        // The strings must match those in Idle, and one without a case of its own runs the
        // inactive object branch. Each case is applied after the van has settled, so falling into
        // place is not taken for driving.
        switch (idle)
        {
            case "disabled controller":
                van.Enabled = false;
                break;
            case "kinematic body":
                body.MakeKinematic();
                break;
            case "not the player's":
                van.AcceptsInput = false;
                break;
            default:
                van.Object.SetActive(false);
                break;
        }

        driver.Throttle = 1;
        driver.Steer = 1;
        game.Seconds(2);

        // Height is left out, so a van that sinks or rises on its springs without a controller
        // does not count as having moved.
        var moved = new Vector2(van.Node.Position.X - before.X, van.Node.Position.Z - before.Z).Length();
        Assert.True(moved < 0.05f, $"{idle}: the van moved {moved} m");
        // A kinematic body is held to a stricter rule: the position must be identical, and no
        // wheel may report ground contact although the van stands on the road.
        if (idle == "kinematic body")
        {
            Assert.Equal(before, van.Node.Position);
            Assert.Equal(0, van.GroundedWheels);
        }
    }

    [Fact]
    public void OnlyThePlayersVehicle_FollowsTheInput()
    {
        VehicleController player = null!;
        VehicleController parked = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            player = VehicleScene.Vehicle(scene, "Player", new Vector3(-5, 0.9f, 0));
            parked = VehicleScene.Vehicle(scene, "Parked", new Vector3(5, 0.9f, 0));
            // Both vehicles see the same throttle, so this flag is the only thing that keeps the
            // second one still.
            parked.AcceptsInput = false;
        });
        var driver = Driver.In(game);
        game.Seconds(1);

        driver.Throttle = 1;
        game.Seconds(2);

        Assert.True(player.ForwardSpeed > 5f);
        Assert.True(MathF.Abs(parked.ForwardSpeed) < 0.05f);
    }

    [Fact]
    public void VehicleWithoutRigidBody_LogsOnce_AndDoesNothing()
    {
        VehicleController controller = null!;
        using var game = TestGame.With(scene =>
        {
            var obj = scene.Create("Cart");
            obj.Node.Position = new Vector3(1, 2, 3);
            controller = obj.AddComponent<VehicleController>();
        });
        Driver.In(game).Throttle = 1;

        game.Seconds(1);

        Assert.Equal(new Vector3(1, 2, 3), controller.Node.Position);
        // Single fails on none and on several, so a message repeated in every frame of that second
        // would be caught.
        Assert.Single(game.Log.Lines, l => l.Contains("VehicleController on \"Cart\": the object has no RigidBody", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a property with a value it must refuse: not a number, infinite, zero,
    /// negative or too large. nameof keeps the names in step when a property is renamed.
    /// </summary>
    public static TheoryData<string, float> BadValues => new()
    {
        { nameof(VehicleTuning.EnginePower), float.NaN },
        { nameof(VehicleTuning.EnginePower), -5f },
        { nameof(VehicleTuning.BrakeStrength), 0f },
        { nameof(VehicleTuning.Steering), 120f },
        { nameof(VehicleTuning.TopSpeed), 80f },
        { nameof(VehicleTuning.Mass), float.PositiveInfinity },
        { nameof(VehicleTuning.SuspensionTravel), 0f },
        { nameof(VehicleTuning.Grip), -1f },
        { nameof(VehicleTuning.CameraDistance), -3f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadTuningValue_IsRefusedWithAWarning_AndTheOldOneKept(string property, float value)
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0));
        });
        game.Frames(1);
        var info = typeof(VehicleTuning).GetProperty(property)!;
        // Read through reflection, since the property is known only by name. The value may be null
        // for an optional setting, and the later comparison covers that too.
        var before = info.GetValue(van.Tuning);

        info.SetValue(van.Tuning, info.PropertyType == typeof(float?) ? (float?)value : value);

        // The setter has to refuse the value on its own, as no frame has run since the write. It
        // must do so without throwing, because an exception would leave SetValue and fail the
        // test.
        Assert.Equal(before, info.GetValue(van.Tuning));
        Assert.Contains(game.Log.Lines, l => l.Contains("Vehicle tuning of \"Van\"", StringComparison.Ordinal) && l.Contains(property, StringComparison.Ordinal));
        // The vehicle must still stand on four wheels a second later, which shows that the refused
        // value did not reach the physics.
        game.Seconds(1);
        Assert.Equal(4, van.GroundedWheels);
    }
}
