/*
 * Checks that vehicles stay upright, stay on their side of thin walls and repeat a drive exactly,
 * under turns, bumps and impacts at speed. Tests build a scene with an obstacle where needed,
 * drive through a Driver or set the body's velocity directly, and track the worst uprightness or
 * highest speed while frames run. Spawn lets one theory cover both catalogue vehicles and plain
 * test hulls by name. Uprightness is the dot product of the vehicle's up axis with world Y: 1 is
 * level, 0 is on its side.
 */
using System.Numerics;
using Barkway.Game.Vehicles;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class VehicleStabilityTests
{
    /// <summary>
    /// Pairs each name with full steering to both sides, so a vehicle that tips only one way is
    /// still caught. Vehicles added to the catalogue join by themselves.
    /// </summary>
    public static TheoryData<string, float> Tunings()
    {
        var data = new TheoryData<string, float> { { "van", 1f }, { "van", -1f }, { "light", 1f }, { "light", -1f } };
        foreach (var vehicle in VehicleCatalogue.All)
        {
            data.Add(vehicle.ObjectName, 1f);
            data.Add(vehicle.ObjectName, -1f);
        }

        return data;
    }

    /// <summary>A catalogue vehicle as built for play, or a test hull with one of the tunings above,
    /// standing 250 m back from the middle of the ground.</summary>
    private static VehicleController Spawn(Barkway.Platform.Scene scene, string name)
    {
        // The catalogue is searched first, by exact ObjectName; a name not found there, such as
        // "van" or "light", falls through to the test hull.
        foreach (var description in VehicleCatalogue.All)
        {
            if (description.ObjectName == name)
            {
                // The height differs from the test hull's: this one is placed at y = 0, while the
                // helper below takes the centre of mass, 0.9 m up.
                return description.Build(scene, name, new Vector3(0, 0, -250), 0f).GetComponent<VehicleController>()!;
            }
        }

        return VehicleScene.Vehicle(scene, "Vehicle", new Vector3(0, 0.9f, -250), Tuning(name));
    }

    /// <summary>
    /// Any name but "light" gets the faster van tuning. Only the tuning differs; the box hull is
    /// the same for both.
    /// </summary>
    private static VehicleTuning Tuning(string name) => name switch
    {
        // A quad-bike-like tuning: light, soft, quick to steer, on a short narrow base.
        "light" => LightTuning(),
        _ => new VehicleTuning { TopSpeed = 25f, EnginePower = 120f },
    };

    private static VehicleTuning LightTuning()
    {
        var tuning = new VehicleTuning
        {
            Mass = 300f,
            EnginePower = 40f,
            TopSpeed = 22f,
            Steering = 40f,
            SuspensionStiffness = 9000f,
            SuspensionDamping = 700f,
            Grip = 1.3f,
        };
        // Wheels 0 and 1 are the front pair and 2 and 3 the rear, with the -X wheel first in each.
        // This makes a base 1.1 m wide and 1.6 m long under a hull of 1.8 × 4.2 m.
        tuning.SetWheelPosition(0, new Vector3(-0.55f, -0.2f, 0.8f));
        tuning.SetWheelPosition(1, new Vector3(0.55f, -0.2f, 0.8f));
        tuning.SetWheelPosition(2, new Vector3(-0.55f, -0.2f, -0.8f));
        tuning.SetWheelPosition(3, new Vector3(0.55f, -0.2f, -0.8f));
        return tuning;
    }

    [Theory]
    [MemberData(nameof(Tunings))]
    public void FullLockTurn_AtTopSpeed_StaysOnItsWheels(string tuningName, float steer)
    {
        VehicleController vehicle = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            vehicle = Spawn(scene, tuningName);
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        driver.Throttle = 1;
        Assert.NotNull(game.SecondsUntil(() => vehicle.ForwardSpeed > vehicle.Tuning.TopSpeed * 0.9f, 20));

        driver.Steer = steer;
        var leastUpright = 1f;
        var turned = 0f;
        var lastHeading = vehicle.Node.Forward;
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Frames(1);
            leastUpright = MathF.Min(leastUpright, vehicle.Uprightness());
            var heading = vehicle.Node.Forward;
            // Adds up the unsigned angle between successive headings, so both steering directions
            // count alike and turns beyond 180° aren't lost. Without the clamp, rounding could
            // push the dot product just over 1, and Acos would turn the whole sum into NaN.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(heading, lastHeading), -1f, 1f));
            lastHeading = heading;
        }

        // 0.9 is a lean of about 26°, and the 2 rad below is about 115° of turning; the second
        // check keeps a vehicle that hardly turns from passing as stable.
        Assert.True(leastUpright > 0.9f, $"up·Y fell to {leastUpright}");
        Assert.True(turned > 2f, $"a full-lock turn for 6 s should turn it well round, turned {turned} rad");
        Assert.True(vehicle.GroundedWheels >= 3);
    }

    [Theory]
    [InlineData(0.12f, 10f)]
    [InlineData(0.2f, 18f)]
    public void SmallBump_AtSpeed_IsDrivenOver(float bumpHeight, float speed)
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            Fixtures.Block(scene, "Bump", new Vector3(0, 0, -150), new Vector3(8, bumpHeight, 0.6f));
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250));
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        driver.Throttle = 1;
        Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= speed, 20));
        // Eased off so the van doesn't go on accelerating at full throttle and meet the bump far
        // above the speed under test.
        driver.Throttle = 0.3f;

        var leastUpright = 1f;
        // The condition runs once after each frame, so it doubles as the sampler for the worst
        // lean. It ends the wait 20 m past the bump's centre.
        var passed = game.SecondsUntil(
            () =>
            {
                leastUpright = MathF.Min(leastUpright, van.Uprightness());
                return van.Node.Position.Z > -130f;
            },
            15);

        Assert.NotNull(passed);
        // 0.7 allows a lean of about 45° during the crossing; after 2 s more the limit tightens to
        // about 8° with all four wheels down.
        Assert.True(leastUpright > 0.7f, $"up·Y fell to {leastUpright} over the bump");
        game.Seconds(2);
        Assert.True(van.Uprightness() > 0.99f);
        Assert.Equal(4, van.GroundedWheels);
        // There is no steering input, so any sideways offset comes from the van being thrown off
        // its line.
        Assert.InRange(van.Node.Position.X, -1f, 1f);
    }

    [Theory]
    [MemberData(nameof(CatalogueData.ObjectNames), MemberType = typeof(CatalogueData))]
    public void CatalogueVehicle_DrivesOverASmallBump_AtMostOfItsTopSpeed(string name)
    {
        VehicleController vehicle = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            Fixtures.Block(scene, "Bump", new Vector3(0, 0, -150), new Vector3(8, 0.15f, 0.6f));
            vehicle = Spawn(scene, name);
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        driver.Throttle = 1;

        var leastUpright = 1f;
        var passed = game.SecondsUntil(
            () =>
            {
                leastUpright = MathF.Min(leastUpright, vehicle.Uprightness());
                return vehicle.Node.Position.Z > -140f;
            },
            20);

        Assert.NotNull(passed);
        // Read where the wait ended, 10 m past the bump's centre, so it includes any speed lost in
        // crossing.
        Assert.True(vehicle.ForwardSpeed > vehicle.Tuning.TopSpeed * 0.55f, $"it met the bump at {vehicle.ForwardSpeed} m/s");
        Assert.True(leastUpright > 0.8f, $"up·Y fell to {leastUpright} over the bump");
        game.Seconds(2);
        Assert.Equal(4, vehicle.GroundedWheels);
        Assert.InRange(vehicle.Node.Position.X, -1f, 1f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.1f, 35f)]
    [InlineData(0.02f, 0f)]
    [InlineData(0.01f, 60f)]
    public void ThinWall_AtTopSpeed_IsNotCrossed(float thickness, float wallYaw)
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            // Long enough that the van can't drive round it: even turned by 60° it still spans 100
            // m to either side of the van's path.
            var wall = Fixtures.Block(scene, "Wall", new Vector3(0, 0, -100), new Vector3(400, 2, thickness));
            wall.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f);
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250), new VehicleTuning { TopSpeed = VehicleTuning.MaxTopSpeed, EnginePower = VehicleTuning.MaxEnginePower });
        });
        var driver = Driver.In(game);
        game.Seconds(1);
        driver.Throttle = 1;

        var fastest = 0f;
        for (var i = 0; i < 60 * 12; i++)
        {
            game.Frames(1);
            fastest = MathF.Max(fastest, van.ForwardSpeed);
        }

        // Guards the test itself: a van that never got fast would stay behind the wall without
        // proving anything.
        Assert.True(fastest > VehicleTuning.MaxTopSpeed * 0.9f, $"the van should have hit the wall near top speed, fastest {fastest}");
        var wallNormal = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f));
        // Signed distance of the van's centre from the wall's plane, negative on the side it
        // started from. At 60° the normal is (0.87, 0, 0.5), so the start, 150 m back, gives -75.
        var side = Vector3.Dot(van.Node.Position - new Vector3(0, 0, -100), wallNormal);
        Assert.True(side < 0f, $"the van crossed the wall: {side} m beyond it at {van.Node.Position}");
    }

    [Fact]
    public void ThinWall_HitFarBeyondTopSpeed_IsNotCrossed()
    {
        // At 90 m/s the contacts alone let the hull through a 5 cm wall in one step; the sweep
        // along the motion stops it.
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            Fixtures.Block(scene, "Wall", new Vector3(0, 0, -230), new Vector3(400, 2, 0.05f));
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250));
        });
        game.Seconds(1);

        // Set on the body directly after settling, to reach a speed beyond what the engine is
        // tuned for. The wall is 20 m ahead, so 2 s are ample for the impact.
        van.Object.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 90f);
        game.Seconds(2);

        Assert.True(van.Node.Position.Z < -230f, $"the van crossed the wall, it is at {van.Node.Position}");
    }

    [Fact]
    public void SameDrive_GivesTheSamePlacement_EveryRun()
    {
        // Builds and disposes a game per call, and being static it can't capture locals, so the
        // two runs share nothing through the test.
        static (Vector3, Quaternion) Drive()
        {
            VehicleController van = null!;
            using var game = TestGame.With(scene =>
            {
                VehicleScene.Ground(scene);
                Fixtures.Block(scene, "Bump", new Vector3(0, 0, -240), new Vector3(8, 0.15f, 0.6f));
                van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, -250));
            });
            var driver = Driver.In(game);
            driver.Throttle = 1;
            game.Seconds(3);
            driver.Steer = 0.6f;
            game.Seconds(2);
            driver.Brake = true;
            game.Seconds(1);
            return (van.Node.Position, van.Node.Rotation);
        }

        // Compared without tolerance: even a difference in the last bit of one float fails. The
        // drive takes in a bump, steering and braking so that contacts and tyre forces are covered
        // too.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void UprightAssist_LevelsAVehicleDroppedOnItsSide_InTheAir()
    {
        VehicleController van = null!;
        using var game = TestGame.With(scene =>
        {
            // No ground is built, so wheel contact can't help level the van; whatever rights it
            // must work in free fall.
            van = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 200, 0));
            // Replaces the rotation the helper set. A roll of 1.2 rad is about 69°, an uprightness
            // of 0.36.
            van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        });
        var leveled = game.SecondsUntil(() => van.Uprightness() > 0.98f, 4);

        Assert.NotNull(leveled);
        game.Seconds(1);
        Assert.True(van.Uprightness() > 0.98f, $"it should stay level, up·Y {van.Uprightness()}");
        // A van merely swinging through level would still be rotating; low spin after another
        // second shows the motion is damped.
        Assert.True(van.Object.GetComponent<RigidBody>()!.AngularVelocity.Length() < 0.2f, "and stop rocking");
    }
}
