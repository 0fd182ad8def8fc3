/*
 * Builds the test ground in a single pass from Build. All scenery is created under one parent by
 * the Add methods and then merged, after which come the ground collider, dog, vehicles, camera and
 * minimap, which stay outside that parent. One seeded random generator is shared by the wood and
 * the small props, so their order decides the layout. The marker list is filled while the other
 * vehicles are parked and only then copied to the minimap. Roads, minimap lines, wood and paddock
 * all take their place from the loop's half side.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.Physics;
using Barkway.Game.Models;
using Barkway.Game.Progress;
using Barkway.Game.Vehicles;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Scenes;

/// <summary>
/// A small test ground: a square loop of road with a road through the middle, houses and
/// warehouses along it, a wood outside, a fenced paddock, a dog and every vehicle of the catalogue.
/// The scenery is merged into a few static batches; the vehicles and the dog stay separate. The
/// player drives the chosen vehicle (the van unless another is stored as chosen) on a flat ground
/// collider, with the chase camera behind it and the minimap in the corner; the other vehicles
/// stand at the roadside, solid.
/// </summary>
public static class TestTrack
{
    public const string Name = "TestTrack";

    /// <summary>Rocks, fences and lamp posts: small things the camera may stop drawing early.</summary>
    public const int SmallPropsLayer = 9;

    /// <summary>
    /// The loop, its lamp posts and the paddock shift with this length, but the inner houses and
    /// two of the warehouses stand at fixed coordinates, so a different tile length needs those
    /// checked.
    /// </summary>
    private const float Tile = SceneryModels.RoadTileLength;

    /// <summary>Half the side of the road loop, to the road's centre line.</summary>
    private const float LoopHalf = 5 * Tile;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var scenery = scene.Create("Scenery");
        // The ground lies at -0.02 and the field at -0.01, under roads at 0: surfaces at one
        // height would flicker against each other. The field reaches 20 past the road's centre
        // line on each side.
        Prefabs.Prop(scene, "Ground", SceneryModels.Ground(900f, dark: true), new Vector3(0, -0.02f, 0), 0, scenery);
        Prefabs.Prop(scene, "Field", SceneryModels.Ground(2 * LoopHalf + 40f, dark: false), new Vector3(0, -0.01f, 0), 0, scenery);
        AddRoads(scene, scenery);
        AddBuildings(scene, scenery);
        // The fixed seed gives the same trees and rocks on each run. AddWood draws first, so one
        // draw more or less there also moves the rocks.
        var random = new Random(20240611);
        AddWood(scene, scenery, random);
        AddPaddock(scene, scenery);
        AddSmallProps(scene, scenery, random);
        // Has to follow the last Add call, so that the whole of the scenery is there to merge.
        StaticBatch.Combine(scenery);

        var groundCollider = scene.Create("Ground Collider");
        // Centre at -0.5 with a height of 1: the top is at y = 0, level with the roads.
        groundCollider.Node.Position = new Vector3(0, -0.5f, 0);
        groundCollider.AddComponent<BoxCollider>().Size = new Vector3(900f, 1f, 900f);

        var dog = Prefabs.Dog(scene, "Dog", new Vector3(-1.2f, 0, -6.5f), 200f, Color.FromArgb(255, 214, 160, 92));
        // An empty object in the loop's corner, there to give the goal marker a position.
        var park = scene.Create("Park");
        park.Node.Position = new Vector3(LoopHalf, 0, LoopHalf);
        var player = VehicleCatalogue.At(new SavedProgress(scene.Engine.Store).SelectedCarIndex, scene.Engine.Log);
        var vehicle = player.Build(scene, player.ObjectName, new Vector3(1.6f, 0, -14f), 12f);
        List<MinimapMarker> markers = [new MinimapMarker(park, MarkerKind.Goal), new MinimapMarker(dog, MarkerKind.Point)];
        // Appends to markers, so it must run before the list is copied for the minimap below.
        ParkTheOthers(scene, player, markers);
        AddCamera(scene).SetTarget(vehicle);
        AddMinimap(scene, vehicle, [.. markers]);
    }

    /// <summary>Every catalogue vehicle but the player's stands at the roadside, solid and pushable.</summary>
    private static void ParkTheOthers(Scene scene, VehicleDescription player, List<MinimapMarker> markers)
    {
        // X, Y and Z are the position and W the heading. There are three bays, so a vehicle left
        // over once they are taken is neither built nor marked.
        ReadOnlySpan<Vector4> bays = [new(-6.5f, 0, -9f, -30f), new(-6.4f, 0, -1f, 8f), new(-6.5f, 0, -19f, 20f)];
        var bay = 0;
        foreach (var description in VehicleCatalogue.All)
        {
            // The player's vehicle is skipped without using up a bay: if it is second in the
            // catalogue, the first takes bay 0 and the third bay 1.
            if (description == player || bay >= bays.Length)
            {
                continue;
            }

            var at = bays[bay++];
            var parked = description.Build(scene, description.ObjectName, new Vector3(at.X, at.Y, at.Z), at.W, isPlayers: false);
            markers.Add(new MinimapMarker(parked, MarkerKind.Vehicle));
        }
    }

    /// <summary>
    /// The van parameter is whichever vehicle the player chose, not necessarily the van.
    /// </summary>
    private static void AddMinimap(Scene scene, SceneObject van, MinimapMarker[] markers)
    {
        var map = scene.Create("Minimap").AddComponent<Minimap>();
        map.target = van;
        map.ViewSize = 110f;
        map.Markers.AddRange(markers);
        const float width = 6.4f;
        var ends = LoopHalf;
        // The four sides of the loop in turn, then the middle road along x = 0. These lines are
        // separate from the tiles in AddRoads, so a change to one needs the same change in the
        // other.
        map.Roads.Add(new MinimapRoad(new Vector3(-ends, 0, -ends), new Vector3(ends, 0, -ends), width));
        map.Roads.Add(new MinimapRoad(new Vector3(ends, 0, -ends), new Vector3(ends, 0, ends), width));
        map.Roads.Add(new MinimapRoad(new Vector3(ends, 0, ends), new Vector3(-ends, 0, ends), width));
        map.Roads.Add(new MinimapRoad(new Vector3(-ends, 0, ends), new Vector3(-ends, 0, -ends), width));
        map.Roads.Add(new MinimapRoad(new Vector3(0, 0, -ends), new Vector3(0, 0, ends), width));
    }

    private static FollowCamera AddCamera(Scene scene)
    {
        var eye = scene.Create("Main Camera");
        // Starts 21 behind the vehicle's z of -14 and looks at a point just ahead of it.
        eye.Node.Position = new Vector3(-7f, 6.5f, -35f);
        eye.Node.LookAt(new Vector3(0f, 0.5f, -13f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarPlane = 400f;
        // One entry per layer, so SmallPropsLayer must stay below LayerCount. Only that entry is
        // set, to 90 against a far plane of 400; the rest remain 0.
        var distances = new float[Camera.LayerCount];
        distances[SmallPropsLayer] = 90f;
        camera.SetLayerCullDistances(distances);
        return eye.AddComponent<FollowCamera>();
    }

    private static void AddRoads(Scene scene, SceneObject parent)
    {
        var roads = scene.Create("Roads", parent);
        // Nine straights to a side, from -4 to 4 tiles; the places at -5 and 5 tiles are the
        // corners, laid below with the crossing model.
        for (var i = -4; i <= 4; i++)
        {
            var along = i * Tile;
            Prefabs.Prop(scene, "Road", SceneryModels.RoadStraight, new Vector3(-LoopHalf, 0, along), 0, roads);
            Prefabs.Prop(scene, "Road", SceneryModels.RoadStraight, new Vector3(LoopHalf, 0, along), 0, roads);
            Prefabs.Prop(scene, "Road", SceneryModels.RoadStraight, new Vector3(along, 0, -LoopHalf), 90, roads);
            Prefabs.Prop(scene, "Road", SceneryModels.RoadStraight, new Vector3(along, 0, LoopHalf), 90, roads);
            // The middle of this road is left free for the crossing tile laid at the origin.
            if (i != 0)
            {
                Prefabs.Prop(scene, "Road", SceneryModels.RoadStraight, new Vector3(0, 0, along), 0, roads);
            }
        }

        Prefabs.Prop(scene, "Crossing", SceneryModels.RoadCrossing, Vector3.Zero, 0, roads);
        foreach (var x in (ReadOnlySpan<float>)[-LoopHalf, LoopHalf])
        {
            foreach (var z in (ReadOnlySpan<float>)[-LoopHalf, LoopHalf])
            {
                Prefabs.Prop(scene, "Corner", SceneryModels.RoadCrossing, new Vector3(x, 0, z), 0, roads);
            }
        }

        Prefabs.Prop(scene, "Crossing", SceneryModels.RoadCrossing, new Vector3(0, 0, -LoopHalf), 0, roads);
        Prefabs.Prop(scene, "Crossing", SceneryModels.RoadCrossing, new Vector3(0, 0, LoopHalf), 0, roads);
    }

    private static void AddBuildings(Scene scene, SceneObject parent)
    {
        var town = scene.Create("Town", parent);
        Color[] walls = [Palette.Plaster, Color.FromArgb(255, 246, 214, 170), Color.FromArgb(255, 214, 228, 236), Color.FromArgb(255, 240, 200, 190)];
        for (var i = 0; i < 4; i++)
        {
            // Left houses stand at z -27, -15, -3 and 9, the right ones 6 further on, so the two
            // rows are staggered.
            var z = -27f + (i * 12f);
            var left = Solid(Prefabs.Prop(scene, "House", SceneryModels.House, new Vector3(-13f, 0, z), 90, town));
            left.GetComponent<MeshRenderer>()!.Material = new Material(walls[i % walls.Length]);
            var right = Solid(Prefabs.Prop(scene, "House", SceneryModels.House, new Vector3(13f, 0, z + 6f), -90, town));
            // Shifted by two colours so that a pair never matches: at i = 3 the left house takes
            // colour 3 and the right one 5 % 4 = 1.
            right.GetComponent<MeshRenderer>()!.Material = new Material(walls[(i + 2) % walls.Length]);
        }

        Solid(Prefabs.Prop(scene, "Warehouse", SceneryModels.Warehouse, new Vector3(-26f, 0, 26f), 180, town));
        Solid(Prefabs.Prop(scene, "Warehouse", SceneryModels.Warehouse, new Vector3(27f, 0, -27f), 0, town));
        // AddWood keeps a patch around this spot free of trees; move the two together.
        Solid(Prefabs.Prop(scene, "Warehouse", SceneryModels.Warehouse, new Vector3(LoopHalf + 14f, 0, 10f), -90, town));
        for (var i = 0; i < 6; i++)
        {
            Solid(Prefabs.Prop(scene, "House", SceneryModels.House, new Vector3(-LoopHalf - 13f, 0, -30f + (i * 12f)), 90, town));
        }
    }

    private static void AddWood(Scene scene, SceneObject parent, Random random)
    {
        var wood = scene.Create("Wood", parent);
        var placed = 0;
        // Only accepted points count, so the loop runs until 170 trees stand. It relies on room
        // between the loop's margin and 110: were LoopHalf + 8 to exceed 110, it would never end.
        while (placed < 170)
        {
            var p = new Vector3(Spread(random, 110f), 0, Spread(random, 110f));
            // The larger of the two distances measures against a square, as the loop is: (30, -70)
            // gives 70.
            var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
            // Rejects points inside the loop or within 8 of its centre line, a strip 5 to each
            // side of x = 0, and the patch of the warehouse beyond the loop, z 0 to 20.
            if (edge < LoopHalf + 8f || (MathF.Abs(p.X) < 5f) || (p.X > LoopHalf && p.X < LoopHalf + 24f && MathF.Abs(p.Z - 10f) < 10f))
            {
                continue;
            }

            var model = random.Next(3) == 0 ? SceneryModels.RoundTree : SceneryModels.PineTree;
            // One tree in three is round on average, and scales run from 0.8 to just under 1.4.
            Trunk(Prefabs.Prop(scene, "Tree", model, p, random.Next(360), wood, 0.8f + (0.6f * random.NextSingle())));
            placed++;
        }

        // A few trees inside the loop, between the houses and the road.
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Alternating sides, 22 to 28 from the middle, with z stepping by 5 from -34 to 31.
            var p = new Vector3(side * (22f + (6f * random.NextSingle())), 0, -34f + (i * 5f));
            Trunk(Prefabs.Prop(scene, "Tree", SceneryModels.RoundTree, p, random.Next(360), wood, 0.7f + (0.3f * random.NextSingle())));
        }
    }

    private static void AddPaddock(Scene scene, SceneObject parent)
    {
        var paddock = scene.Create("Paddock", parent);
        paddock.Layer = SmallPropsLayer;
        var center = new Vector3(-18f, 0, -LoopHalf - 22f);
        const int perSide = 8;
        const float length = 3f;
        var half = perSide * length * 0.5f;
        for (var i = 0; i < perSide; i++)
        {
            // The centre of each segment: half is 12, so i = 0 gives -10.5 and i = 7 gives 10.5.
            // The length of 3 has to agree with the fence model, or gaps and overlaps appear.
            var along = -half + (length * 0.5f) + (i * length);
            Fence(scene, paddock, center + new Vector3(along, 0, -half), 0);
            Fence(scene, paddock, center + new Vector3(along, 0, half), 0);
            Fence(scene, paddock, center + new Vector3(-half, 0, along), 90);
            // Leaves out segments 3 and 4, centred at -1.5 and 1.5, for an opening 6 wide on this
            // side.
            if (i is < 3 or > 4)
            {
                Fence(scene, paddock, center + new Vector3(half, 0, along), 90);
            }
        }
    }

    private static void Fence(Scene scene, SceneObject parent, Vector3 at, float heading) =>
        Prefabs.Prop(scene, "Fence", SceneryModels.FenceSegment, at, heading, parent).Layer = SmallPropsLayer;

    private static void AddSmallProps(Scene scene, SceneObject parent, Random random)
    {
        var props = scene.Create("Props", parent);
        for (var i = -4; i <= 4; i += 2)
        {
            var along = i * Tile;
            // Lamps stand 4.4 inside the loop's centre line; the minimap's road width of 6.4 puts
            // the edge at 3.2.
            Lamp(scene, props, new Vector3(-LoopHalf + 4.4f, 0, along), 90);
            Lamp(scene, props, new Vector3(LoopHalf - 4.4f, 0, along), -90);
            Lamp(scene, props, new Vector3(4.4f, 0, along + Tile), -90);
        }

        for (var i = 0; i < 24; i++)
        {
            var p = new Vector3(Spread(random, 80f), 0, Spread(random, 80f));
            // A rejected point is not drawn again, unlike in AddWood, so 24 is the upper limit and
            // fewer rocks usually stand.
            if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < LoopHalf + 6f)
            {
                continue;
            }

            Prefabs.Prop(scene, "Rock", SceneryModels.Rock, p, random.Next(360), props, 0.6f + random.NextSingle()).Layer = SmallPropsLayer;
        }
    }

    private static void Lamp(Scene scene, SceneObject parent, Vector3 at, float heading) =>
        Prefabs.Prop(scene, "Lamp post", SceneryModels.LampPost, at, heading, parent).Layer = SmallPropsLayer;

    /// <summary>A building stops the van: a box over its model's bounds.</summary>
    private static SceneObject Solid(SceneObject prop)
    {
        // Needs a renderer with a model already set, and fails on a null otherwise. The prop is
        // returned so that AddBuildings can go on to colour it.
        var bounds = prop.GetComponent<MeshRenderer>()!.Model!.Mesh.Bounds;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = bounds.Size;
        box.Center = bounds.Center;
        return prop;
    }

    /// <summary>A tree stops the van at its trunk; the crown overhangs.</summary>
    private static void Trunk(SceneObject tree)
    {
        var trunk = tree.AddComponent<BoxCollider>();
        trunk.Size = new Vector3(0.6f, 3f, 0.6f);
        // Half the height of 3, which puts the box's foot at the tree's origin.
        trunk.Center = new Vector3(0, 1.5f, 0);
    }

    /// <summary>
    /// NextSingle gives 0 up to but not including 1, so the result lies from -half to just under
    /// half: with half = 110, a draw of 0.75 gives 55.
    /// </summary>
    private static float Spread(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;
}
