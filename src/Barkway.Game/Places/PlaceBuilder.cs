using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Places;

/// <summary>Makes a <see cref="Place"/> in a scene: its scenery merged into a few static batches,
/// a collider under the ground and one on each solid prop, and the minimap's road lines.</summary>
public static class PlaceBuilder
{
    /// <summary>Builds the scenery under a new object "Scenery" and the solid ground under
    /// "Ground Collider"; returns the scenery's root.</summary>
    public static SceneObject Build(Scene scene, Place place)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(place);
        var scenery = scene.Create("Scenery");
        Prefabs.Prop(scene, "Ground", SceneryModels.Ground(place.GroundSize, dark: true), new Vector3(0, -0.02f, 0), 0, scenery);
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

        StaticBatch.Combine(scenery);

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

    private static void AddProp(Scene scene, SceneObject parent, PlaceProp prop)
    {
        var obj = Prefabs.Prop(scene, prop.Name ?? PropKinds.ObjectName(prop.Kind), PropKinds.Model(prop.Kind), new Vector3(prop.X, 0, prop.Z), prop.Heading, parent, prop.Scale);
        obj.Layer = PropKinds.Layer(prop.Kind);
        if (prop.Tint is { } tint)
        {
            obj.GetComponent<MeshRenderer>()!.Material = new Material(tint);
        }

        if (prop.Solid)
        {
            var (size, center) = PropKinds.SolidBox(prop.Kind);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = center;
        }
    }
}
