/*
 * Checks how the follow camera picks up a vehicle, stays behind and above it, makes way for
 * scenery and lets go again. A test hands an empty Rig to Build, which fills it while the scene is
 * made, then advances time and compares the camera's node with a place worked out from the
 * vehicle's own position and heading. One call to SetTarget starts the following, and the frames
 * run after it show how the camera moves on. An ordinary test frame lasts 1/60 s, so 0.1 m per
 * frame stands for 6 m/s.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class FollowCameraTests
{
    /// <summary>
    /// Holds what the scene callback creates, so that a test can reach it afterwards. The
    /// properties are null until Build has run its callback, so nothing may be read from a new Rig
    /// before that.
    /// </summary>
    private sealed class Rig
    {
        public FollowCamera Camera { get; set; } = null!;

        public VehicleController Van { get; set; } = null!;

        public VehicleController Quad { get; set; } = null!;

        public SceneObject Dog { get; set; } = null!;

        /// <summary>An object whose vehicle controller is on its child, not on itself.</summary>
        public SceneObject Hitch { get; set; } = null!;
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The two vehicles differ on purpose:
    /// the van faces +X and brings its own 9 m and 4 m camera settings, while the quad faces +Z and
    /// brings none.
    /// </summary>
    private static TestGame Build(Rig rig) => TestGame.With(scene =>
    {
        VehicleScene.Ground(scene);
        rig.Van = VehicleScene.Vehicle(scene, "Van", new Vector3(10, 0.9f, 0), new VehicleTuning { CameraDistance = 9f, CameraHeight = 4f }, yawDegrees: 90f);
        rig.Quad = VehicleScene.Vehicle(scene, "Quad", new Vector3(-10, 0.9f, 0));
        // With input off here, a Driver moves the van and leaves the quad standing.
        rig.Quad.AcceptsInput = false;
        rig.Dog = scene.Create("Dog");
        rig.Dog.Node.Position = new Vector3(0, 0, 20);
        rig.Hitch = scene.Create("Hitch");
        VehicleScene.Vehicle(scene, "Cab", new Vector3(0, 0.9f, 40)).Object.Node.SetParent(rig.Hitch.Node);
        var eye = scene.Create("Main Camera");
        eye.Node.Position = new Vector3(0, 30, -30);
        eye.AddComponent<Camera>();
        rig.Camera = eye.AddComponent<FollowCamera>();
    });

    [Fact]
    public void SetTarget_Vehicle_FollowsIt_WithItsOwnDistanceAndHeight_FromBehindAtOnce()
    {
        var rig = new Rig();
        using var game = Build(rig);
        game.Frames(2);

        // No frame runs between this call and the checks, so SetTarget itself has to place and
        // turn the camera. A camera that waited for its next update would still be at its starting
        // point, 30 m up.
        rig.Camera.SetTarget(rig.Van.Object);

        // The van faces +X, so behind it is -X.
        Assert.Same(rig.Van, rig.Camera.Target);
        var expected = rig.Van.Node.Position + new Vector3(-9f, 4f, 0f);
        Assert.True(Vector3.Distance(expected, rig.Camera.Node.Position) < 1e-3f, $"camera at {rig.Camera.Node.Position}, expected {expected}");
        // The camera aims 1 m above the vehicle's origin, not at the origin. A dot product above
        // 0.9999 allows an error of about 0.8 degrees.
        var toVan = Vector3.Normalize(rig.Van.Node.Position + Vector3.UnitY - rig.Camera.Node.Position);
        Assert.True(Vector3.Dot(rig.Camera.Node.Forward, toVan) > 0.9999f, "it looks at the van");
    }

    [Fact]
    public void SetTarget_VehicleWithoutCameraSettings_UsesTheCamerasDefaults()
    {
        var rig = new Rig();
        using var game = Build(rig);
        // The defaults are set before SetTarget, so they are in place when the camera takes over a
        // vehicle without settings.
        rig.Camera.DefaultDistance = 5f;
        rig.Camera.DefaultHeight = 2f;
        game.Frames(1);

        rig.Camera.SetTarget(rig.Quad.Object);
        game.Frames(1);

        Assert.Same(rig.Quad, rig.Camera.Target);
        Assert.Equal((5f, 2f), (rig.Camera.Distance, rig.Camera.Height));
        // The quad has no yaw and faces +Z, so 5 m behind it is -Z. The tolerance is wider than in
        // the van's test because a frame has run since SetTarget.
        var expected = rig.Quad.Node.Position + new Vector3(0f, 2f, -5f);
        Assert.True(Vector3.Distance(expected, rig.Camera.Node.Position) < 0.05f, $"camera at {rig.Camera.Node.Position}, expected {expected}");
    }

    public static TheoryData<string> NoVehicle => new() { "object without controller", "controller only on a child", "null", "destroyed vehicle" };

    [Theory]
    [MemberData(nameof(NoVehicle))]
    public void SetTarget_WithoutAVehicleOnTheObject_LeavesNoTarget_AndTheCameraWhereItIs(string given)
    {
        var rig = new Rig();
        using var game = Build(rig);
        game.Frames(1);
        // The van is followed first, so that a null target at the end is the result of the second
        // call and not just the starting state.
        rig.Camera.SetTarget(rig.Van.Object);
        game.Frames(1);
        var cameraAt = rig.Camera.Node.Position;

        // The labels must match the strings in NoVehicle. Any string without a case of its own, a
        // misspelt one included, runs the destroyed vehicle branch.
        switch (given)
        {
            case "object without controller":
                rig.Camera.SetTarget(rig.Dog);
                break;
            case "controller only on a child":
                rig.Camera.SetTarget(rig.Hitch);
                break;
            case "null":
                rig.Camera.SetTarget(null);
                break;
            default:
                rig.Van.Object.Destroy();
                game.Frames(1);
                // The frame after Destroy may still move the camera, so the reference position is
                // taken again before the dead object is offered as a target.
                cameraAt = rig.Camera.Node.Position;
                rig.Camera.SetTarget(rig.Van.Object);
                break;
        }

        // A whole second gives any leftover following time to show. The position is then compared
        // exactly, so even a slight drift fails.
        game.Seconds(1);

        Assert.Null(rig.Camera.Target);
        Assert.Equal(cameraAt, rig.Camera.Node.Position);
    }

    [Fact]
    public void TargetDestroyedLater_LeavesTheCameraWithoutTarget_WhereItIs()
    {
        var rig = new Rig();
        using var game = Build(rig);
        game.Frames(1);
        rig.Camera.SetTarget(rig.Van.Object);
        game.Frames(5);

        rig.Van.Object.Destroy();
        // This frame lets the camera notice that its target is gone. Its resting place is read
        // only afterwards.
        game.Frames(1);
        var cameraAt = rig.Camera.Node.Position;
        game.Seconds(1);

        Assert.Null(rig.Camera.Target);
        Assert.Equal(cameraAt, rig.Camera.Node.Position);
    }

    [Fact]
    public void VehiclePlacedRightAfterSetTarget_IsStillMetFromBehind()
    {
        var rig = new Rig();
        using var game = Build(rig);
        game.Frames(1);
        rig.Van.Object.SetActive(false);

        rig.Camera.SetTarget(rig.Van.Object);
        // The vehicle is moved after the camera has already lined up with the old place, more than
        // 100 m away. It now faces +Z, so the camera belongs 9 m towards -Z, near (100, 4.9, 91).
        rig.Van.Node.SetPositionAndRotation(new Vector3(100, 0.9f, 100), Quaternion.Identity);
        rig.Van.Object.SetActive(true);
        // A single frame must cover the whole jump. Easing at 6 per second would close only about
        // a tenth of the way in 1/60 s, so the 0.1 m tolerance passes only if the camera snaps
        // into place.
        game.Frames(1);

        var expected = rig.Van.Node.Position + new Vector3(0f, 4f, -9f);
        Assert.True(Vector3.Distance(expected, rig.Camera.Node.Position) < 0.1f, $"camera at {rig.Camera.Node.Position}, expected {expected}");
    }

    [Fact]
    public void DrivingVehicle_IsChasedFromBehindAndAbove_KeepingItsDistance_AndInATurnStaysBehindItsHeading()
    {
        var rig = new Rig();
        using var game = Build(rig);
        var driver = Driver.In(game);
        game.Frames(1);
        rig.Camera.SetTarget(rig.Van.Object);

        driver.Throttle = 1;
        game.Seconds(4);
        driver.Steer = 0.5f;
        game.Seconds(1);

        var van = rig.Van.Node;
        var offset = rig.Camera.Node.Position - van.Position;
        // The heading is flattened to the ground plane, so that the van's pitch does not change
        // what counts as behind.
        var level = Vector3.Normalize(new Vector3(van.Forward.X, 0, van.Forward.Z));
        // The dot product is the camera's offset along the heading, negative when behind. The
        // bound of 6 m leaves room for lag and for the turn, out of a set distance of 9 m.
        Assert.True(Vector3.Dot(offset, level) < -6f, $"the camera should be well behind the van, offset {offset}");
        Assert.InRange(offset.Y, 3f, 5f);
        var toVan = Vector3.Normalize(van.Position + Vector3.UnitY - rig.Camera.Node.Position);
        Assert.True(Vector3.Dot(rig.Camera.Node.Forward, toVan) > 0.999f);

        // Full lock at speed: the camera keeps 9 m back and stays behind where the van points.
        driver.Steer = 1f;
        // Keeps the largest angle, in degrees, between the van's heading and the level line from
        // camera to van over 90 frames, or 1.5 s.
        var worst = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frames(1);
            var heading = Vector3.Normalize(new Vector3(van.Forward.X, 0f, van.Forward.Z));
            var behind = van.Position - rig.Camera.Node.Position;
            var flat = new Vector3(behind.X, 0f, behind.Z);
            // Rounding can lift the dot product of two unit vectors just above 1, where Acos gives
            // NaN. MathF.Max would carry that NaN to the end and fail the test, hence the clamp.
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flat), heading), -1f, 1f)) * 180f / MathF.PI);
            Assert.InRange(flat.Length(), 7.5f, 9.5f);
        }

        Assert.True(worst < 20f, $"the camera fell {worst:0.0} degrees off the van's heading in the turn");
    }

    [Fact]
    public void Swing_ClosesTheSameShareOfTheWay_AtAnyFrameRate()
    {
        // The van faces +X with the camera 9 m behind and 4 m up; it is turned to face +Z at once.
        var start = new Vector3(-9f, 4f, 0f);
        var desired = new Vector3(0f, 4f, -9f);

        // Runs half a second of swing in a game of its own and returns the camera's offset from
        // the van, so that the two frame rates share no state.
        Vector3 After(double frameStep)
        {
            var rig = new Rig();
            using var game = Build(rig);
            game.Frames(1);
            rig.Camera.SetTarget(rig.Van.Object);
            game.Frames(1);
            // A kinematic body keeps the van in place, so that the turn on the next line is the
            // only change the camera reacts to.
            rig.Van.Object.GetComponent<RigidBody>()!.MakeKinematic();
            rig.Van.Node.Rotation = Quaternion.Identity;
            // Both runs cover the same 0.5 s: 10 frames at 1/20 s or 60 frames at 1/120 s.
            var frames = (int)Math.Round(0.5 / frameStep);
            for (var i = 0; i < frames; i++)
            {
                game.Engine.RunFrame(frameStep);
            }

            return rig.Camera.Node.Position - rig.Van.Node.Position;
        }

        // The expected offset is about (-0.45, 4, -8.55), since e^-3 leaves 0.0498 of 9 m on each
        // axis. A plain share of 6 times the frame time would leave 0.7^10 of the way at 20 fps
        // but 0.95^60 at 120 fps, 0.25 m against 0.41 m, and miss the 0.01 m tolerance.
        var slow = After(1 / 20.0);
        var fast = After(1 / 120.0);

        // Smoothing 6 per second: after half a second e^-3 of the way is left.
        var expected = desired - ((desired - start) * MathF.Exp(-3f));
        Assert.True(Vector3.Distance(expected, slow) < 0.01f, $"20 fps: {slow}, expected {expected}");
        Assert.True(Vector3.Distance(expected, fast) < 0.01f, $"120 fps: {fast}, expected {expected}");
    }

    /// <summary>The camera settled behind the van, which stands where it is, held in place.</summary>
    private static TestGame StandingVanFollowed(Rig rig)
    {
        // Not disposed here, because the game is handed to the caller, who has to do it.
        var game = Build(rig);
        game.Frames(1);
        rig.Camera.SetTarget(rig.Van.Object);
        rig.Van.Object.GetComponent<RigidBody>()!.MakeKinematic();
        game.Frames(2);
        return game;
    }

    /// <summary>A wall across the way behind the van, 4 m back, with a loose crate nearer.</summary>
    private static (SceneObject Wall, SceneObject Crate) Obstacles(VehicleController van)
    {
        var scene = van.Scene;
        var behind = van.Node.Position + new Vector3(-4f, 1.5f, 0f);
        var wall = scene.Create("Wall");
        wall.Node.Position = behind;
        // The wall is 0.4 m thick and centred 4 m back, which puts its near face at 3.8 m. It gets
        // a collider but no RigidBody, and that sets it apart from the crate.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 12f, 12f);
        var crate = scene.Create("Crate");
        crate.Node.Position = van.Node.Position + new Vector3(-2.5f, 2.6f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var body = crate.AddComponent<RigidBody>();
        body.MakeKinematic();
        return (wall, crate);
    }

    [Fact]
    public void SceneryBehindTheVehicle_PullsTheCameraIn_InTheSameFrame_AndItEasesBackOutSmoothly()
    {
        var rig = new Rig();
        using var game = StandingVanFollowed(rig);
        var (wall, _) = Obstacles(rig.Van);
        // Just one frame runs after the obstacles appear, so a camera that eased inwards would
        // still be behind the wall when checked.
        game.Frames(1);

        // The wall's near face is 3.8 m behind the van: the camera stands in front of it, on the
        // van's side; the kinematic crate on the way is no scenery and does not pull it in further.
        var van = rig.Van.Node.Position;
        // Allows 3 m to 3.55 m behind the van, so at least 0.25 m stays free before the wall. The
        // crate's near face is 2.2 m back, so a camera stopped by the crate would fall outside
        // this range.
        Assert.InRange(rig.Camera.Node.Position.X, van.X - 3.8f + 0.25f, van.X - 3f);
        var aim = van + Vector3.UnitY;
        var toVan = Vector3.Normalize(aim - rig.Camera.Node.Position);
        Assert.True(Vector3.Dot(rig.Camera.Node.Forward, toVan) > 0.9999f, "it still looks at the van");

        wall.SetActive(false);
        var last = Vector3.Distance(rig.Camera.Node.Position, aim);
        var steps = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            game.Frames(1);
            var now = Vector3.Distance(rig.Camera.Node.Position, aim);
            // A positive step means the camera moved away from the aim point, a negative one that
            // it came closer.
            steps.Add(now - last);
            last = now;
        }

        // Out again to the full 9 m behind and 3 m above the aim, never stepping back in and never
        // by more than a quarter metre in a frame.
        Assert.InRange(last, MathF.Sqrt(81f + 9f) - 0.05f, MathF.Sqrt(81f + 9f) + 0.01f);
        // The small negative bound only absorbs rounding. At 60 frames per second, 0.25 m in a
        // frame is 15 m/s.
        Assert.All(steps, step => Assert.InRange(step, -1e-4f, 0.25f));
    }

    [Fact]
    public void ThinPostSweptAcrossTheView_PullsTheCameraInOnce_ThenItOnlyEasesOut_AndTheVanIsNeverHidden()
    {
        var rig = new Rig();
        using var game = StandingVanFollowed(rig);
        var van = rig.Van.Node.Position;
        var aim = van + Vector3.UnitY;
        var post = rig.Van.Scene.Create("Lamp post");
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 8f, 0.2f);

        // 5 m behind the van, swept sideways at 6 m/s across the line to the camera.
        var distances = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            // The post starts 3 m to one side and crosses the middle of the view at frame 30. It
            // is moved before the frame runs, so the camera has to answer to the new position
            // within that same frame.
            post.Node.Position = van + new Vector3(-5f, 3f, -3f + (frame * 0.1f));
            game.Frames(1);
            var eye = rig.Camera.Node.Position;
            distances.Add(Vector3.Distance(eye, aim));
            // The van counts as seen when the ray from the camera to the aim point hits nothing,
            // or hits something other than the post.
            var seen = !rig.Van.Scene.Physics.Raycast(eye, aim - eye, Vector3.Distance(eye, aim), rig.Van.Object.GetComponent<RigidBody>(), out var hit)
                || hit.Collider.Object != post;
            Assert.True(seen, $"frame {frame}: the post hides the van");
        }

        var turns = 0;
        // Starts at 2 because comparing two changes takes three distances. Distances of 9.5, 4.8
        // and 4.9 give -4.7 and then +0.1, which counts as one turn, and changes under 0.1 mm
        // count as standing still.
        for (var i = 2; i < distances.Count; i++)
        {
            var before = distances[i - 1] - distances[i - 2];
            var now = distances[i] - distances[i - 1];
            turns += (before < -1e-4f && now > 1e-4f) || (before > 1e-4f && now < -1e-4f) ? 1 : 0;
        }

        // Guards against passing for nothing: the post's near face cuts the line about 5.2 m from
        // the aim point, so a camera that gave way to it must have come closer than 5 m.
        Assert.True(distances.Min() < 5f, "the post never pulled the camera in");
        Assert.True(turns <= 1, $"the camera went in and out {turns} times: {string.Join(" ", distances.Select(d => d.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");
    }
}
