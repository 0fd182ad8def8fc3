using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Places;

/// <summary>Makes a <see cref="Place"/> in a scene: its scenery merged into a few static batches,
/// a collider under the ground, one on each solid prop and one along each side of its edge, and
/// the minimap's road lines.</summary>
public static class PlaceBuilder
{
    /// <summary>The side of the grass drawn round the place, metres: it reaches past the cameras'
    /// far plane, so the ground runs on to the horizon beyond the solid ground.</summary>
    public const float HorizonSize = 2400f;

    /// <summary>Builds the scenery under a new object "Scenery" and the solid ground under
    /// "Ground Collider"; returns the scenery's root.</summary>
    public static SceneObject Build(Scene scene, Place place)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(place);
        var scenery = scene.Create("Scenery");
        Prefabs.Prop(scene, "Ground", SceneryModels.Ground(MathF.Max(place.GroundSize, HorizonSize), dark: true), new Vector3(0, -0.02f, 0), 0, scenery);
        foreach (var field in place.Fields)
        {
            Prefabs.Prop(scene, "Field", SceneryModels.Ground(field.Size, dark: false), new Vector3(field.X, -0.01f, field.Z), 0, scenery);
        }

        var roads = scene.Create("Roads", scenery);
        foreach (var tile in RoadLayout.Tiles(place.Roads))
        {
            var model = tile.IsCrossing ? SceneryModels.RoadCrossing : SceneryModels.RoadStraight;
            Prefabs.Prop(scene, tile.IsCrossing ? "Crossing" : "Road", model, RoadLayout.World(tile.Cell), tile.Heading, roads);
        }

        var props = scene.Create("Props", scenery);
        foreach (var prop in place.Props)
        {
            AddProp(scene, props, prop);
        }

        WaterBanks.Add(scene, props, place.Props);

        if (place.Bounds is { } edge)
        {
            AddEdge(scene, scene.Create("Edge", scenery), edge);
        }

        // Every prop stands on y = 0, and no camera goes below it.
        StaticBatch.Combine(scenery, floor: 0f);

        var ground = scene.Create("Ground Collider");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(place.GroundSize, 1f, place.GroundSize);
        return scenery;
    }

    /// <summary>Gives the minimap a line for each of the place's roads.</summary>
    public static void ShowRoads(Minimap map, Place place)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(place);
        map.Roads.AddRange(RoadLayout.MinimapRoads(place.Roads));
    }

    /// <summary>A side along each edge of the rectangle, each a little longer than its span so that
    /// the corners close.</summary>
    private static void AddEdge(Scene scene, SceneObject parent, PlaceEdge edge)
    {
        var midX = (edge.MinX + edge.MaxX) * 0.5f;
        var midZ = (edge.MinZ + edge.MaxZ) * 0.5f;
        var spanX = edge.MaxX - edge.MinX;
        var spanZ = edge.MaxZ - edge.MinZ;
        AddSide(scene, parent, edge.North ?? edge.Edge, new Vector3(midX, 0, edge.MaxZ), 0f, spanX);
        AddSide(scene, parent, edge.South ?? edge.Edge, new Vector3(midX, 0, edge.MinZ), 180f, spanX);
        AddSide(scene, parent, edge.East ?? edge.Edge, new Vector3(edge.MaxX, 0, midZ), 90f, spanZ);
        AddSide(scene, parent, edge.West ?? edge.Edge, new Vector3(edge.MinX, 0, midZ), -90f, spanZ);
    }

    private static void AddSide(Scene scene, SceneObject parent, EdgeKind kind, Vector3 at, float heading, float span)
    {
        var solid = EdgeModels.SolidSize(kind);
        var length = span + solid.X;
        var side = Prefabs.Prop(scene, "Edge", EdgeModels.Side(kind, length), at, heading, parent);
        var box = side.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, solid.Y, solid.X);
        box.Center = new Vector3(0, solid.Y * 0.5f, 0);
    }

    private static void AddProp(Scene scene, SceneObject parent, PlaceProp prop)
    {
        var obj = Prefabs.Prop(scene, prop.Name ?? PropKinds.ObjectName(prop.Kind), PropKinds.Model(prop.Kind), new Vector3(prop.X, 0, prop.Z), prop.Heading, parent, prop.ActualScale);
        obj.Layer = PropKinds.Layer(prop.Kind);
        if (prop.ActualTint is { } tint)
        {
            obj.GetComponent<MeshRenderer>()!.Material = new Material(tint);
        }

        if (prop.IsSolid || PropKinds.IsBarrier(prop.Kind))
        {
            foreach (var (size, center) in PropKinds.SolidBoxes(prop.Kind))
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = size;
                box.Center = center;
            }
        }
    }
}
