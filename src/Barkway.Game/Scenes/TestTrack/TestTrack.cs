using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.Physics;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Scenes;

/// <summary>
/// A small test ground (its place is <see cref="TestTrackPlace"/>) with a parked van, quad bike
/// and dog. The scenery is merged into a few static batches; the vehicles and the dog stay separate. The van
/// is the player's: it drives on a flat ground collider, with the chase camera behind it and the
/// minimap in the corner; the quad bike is a solid obstacle.
/// </summary>
public static class TestTrack
{
    public const string Name = "TestTrack";

    /// <summary>Rocks, fences and lamp posts: small things the camera may stop drawing early.</summary>
    public const int SmallPropsLayer = PropKinds.SmallPropsLayer;

    /// <summary>Half the side of the road loop, to the road's centre line.</summary>
    private const float LoopHalf = TestTrackPlace.LoopHalf;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var place = TestTrackPlace.Create();
        PlaceBuilder.Build(scene, place);

        var van = Prefabs.Van(scene, "Van", new Vector3(1.6f, 0, -14f), 12f);
        MakeDrivable(van);
        var quad = Prefabs.QuadBike(scene, "QuadBike", new Vector3(-6.5f, 0, -9f), -30f);
        var quadHull = quad.AddComponent<BoxCollider>();
        quadHull.Size = new Vector3(1.1f, 1f, 1.7f);
        quadHull.Center = new Vector3(0, 0.5f, 0);
        var dog = Prefabs.Dog(scene, "Dog", new Vector3(-1.2f, 0, -6.5f), 200f, Color.FromArgb(255, 214, 160, 92));
        var park = scene.Create("Park");
        park.Node.Position = new Vector3(LoopHalf, 0, LoopHalf);
        AddCamera(scene).SetTarget(van);
        AddMinimap(scene, van, place, [new MinimapMarker(park, MarkerKind.Goal), new MinimapMarker(dog, MarkerKind.Point), new MinimapMarker(quad, MarkerKind.Vehicle)]);
    }

    /// <summary>A rigid body, a box hull and a vehicle controller for the van; its origin is at road
    /// level between the wheels, so the wheel mounts sit above it.</summary>
    private static void MakeDrivable(SceneObject van)
    {
        var hull = van.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.9f, 1.5f, 4.4f);
        hull.Center = new Vector3(0, 0.95f, -0.1f);
        van.AddComponent<RigidBody>();
        var tuning = new VehicleTuning
        {
            Mass = 1500f,
            EnginePower = 70f,
            TopSpeed = 20f,
            BrakeStrength = 9f,
            Steering = 32f,
            WheelRadius = 0.38f,
            SuspensionTravel = 0.3f,
            SuspensionStiffness = 30000f,
            SuspensionDamping = 3200f,
            CameraDistance = 7.5f,
            CameraHeight = 3f,
        };
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            // Mounts 0.18 m above the wheel centres: the spring's length when the van stands still.
            tuning.SetWheelPosition(i, VehicleModels.VanWheelPositions[i] + new Vector3(0, 0.18f, 0));
        }

        var controller = van.AddComponent<VehicleController>();
        controller.Tuning = tuning;
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            controller.WheelNodes[i] = van.FindChild(Prefabs.WheelNames[i])?.Node;
        }

        van.AddComponent<EngineNote>();
    }

    private static void AddMinimap(Scene scene, SceneObject van, Place place, MinimapMarker[] markers)
    {
        var map = scene.Create("Minimap").AddComponent<Minimap>();
        map.target = van;
        map.ViewSize = 110f;
        map.Markers.AddRange(markers);
        PlaceBuilder.ShowRoads(map, place);
    }

    private static FollowCamera AddCamera(Scene scene)
    {
        var eye = scene.Create("Main Camera");
        eye.Node.Position = new Vector3(-7f, 6.5f, -35f);
        eye.Node.LookAt(new Vector3(0f, 0.5f, -13f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarPlane = 400f;
        var distances = new float[Camera.LayerCount];
        distances[SmallPropsLayer] = 90f;
        camera.SetLayerCullDistances(distances);
        return eye.AddComponent<FollowCamera>();
    }
}
