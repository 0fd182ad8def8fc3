using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Progress;
using Barkway.Game.Vehicles;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Scenes;

/// <summary>
/// A small test ground (its place is <see cref="TestTrackPlace"/>) with two dogs (one standing by
/// the road, one dancing), every vehicle of the catalogue and a rider on the quad bike.
/// The scenery is merged into a few static batches; the vehicles and the dog stay separate. The
/// player drives the chosen vehicle (the van unless another is stored as chosen) on a flat ground
/// collider, with the chase camera behind it and the minimap in the corner; the other vehicles
/// stand at the roadside, solid.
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

        var dog = Prefabs.Dog(scene, "Dog", new Vector3(-1.2f, 0, -6.5f), 200f, Color.FromArgb(255, 214, 160, 92));
        var dancer = Prefabs.Dog(scene, "Dancing dog", new Vector3(-2.6f, 0, -10.5f), 160f, Color.FromArgb(255, 250, 250, 246));
        dancer.GetComponent<AnimationStateMachine>()!.Play(FigurePoses.Dance);
        var park = scene.Create("Park");
        park.Node.Position = new Vector3(LoopHalf, 0, LoopHalf);
        var player = VehicleCatalogue.At(new SavedProgress(scene.Engine.Store).SelectedCarIndex, scene.Engine.Log);
        var vehicle = player.Build(scene, player.ObjectName, new Vector3(1.6f, 0, -14f), 12f);
        List<MinimapMarker> markers = [new MinimapMarker(park, MarkerKind.Goal), new MinimapMarker(dog, MarkerKind.Point)];
        var parkedQuad = ParkTheOthers(scene, player, markers);
        SeatARider(scene, player == VehicleCatalogue.QuadBike ? vehicle : parkedQuad);
        AddCamera(scene).SetTarget(vehicle);
        AddMinimap(scene, vehicle, place, [.. markers]);
    }

    /// <summary>Every catalogue vehicle but the player's stands at the roadside, solid and pushable;
    /// returns the quad bike among them, if it is one.</summary>
    private static SceneObject? ParkTheOthers(Scene scene, VehicleDescription player, List<MinimapMarker> markers)
    {
        SceneObject? quad = null;
        ReadOnlySpan<Vector4> bays = [new(-6.5f, 0, -9f, -30f), new(-6.4f, 0, -1f, 8f), new(-6.5f, 0, -19f, 20f)];
        var bay = 0;
        foreach (var description in VehicleCatalogue.All)
        {
            if (description == player || bay >= bays.Length)
            {
                continue;
            }

            var at = bays[bay++];
            var parked = description.Build(scene, description.ObjectName, new Vector3(at.X, at.Y, at.Z), at.W, isPlayers: false);
            markers.Add(new MinimapMarker(parked, MarkerKind.Vehicle));
            if (description == VehicleCatalogue.QuadBike)
            {
                quad = parked;
            }
        }

        return quad;
    }

    /// <summary>A rider on the quad bike, leaning one way and the other as if steering, and a dog
    /// sitting on its rack.</summary>
    private static void SeatARider(Scene scene, SceneObject? quad)
    {
        if (quad?.FindChild(VehicleSeats.RiderSeatName) is not { } seat)
        {
            return;
        }

        var rider = Prefabs.Rider(scene, "Rider", Vector3.Zero, 0f, seat);
        rider.AddComponent<RiderSway>().Rider = rider.GetComponent<AnimationStateMachine>();
        var rack = quad.FindChild(VehicleSeats.DogSeatName)!;
        var passenger = Prefabs.Dog(scene, "Riding dog", Vector3.Zero, 0f, Color.FromArgb(255, 92, 70, 56), rack);
        passenger.GetComponent<AnimationStateMachine>()!.Play(FigurePoses.Sit);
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
