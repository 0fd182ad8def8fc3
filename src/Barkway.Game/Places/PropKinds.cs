using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Places;

/// <summary>What each <see cref="PropKind"/> looks like, what its object is called, the layer it is
/// drawn on and the box that stops vehicles when it is solid.</summary>
public static class PropKinds
{
    /// <summary>Rocks, fences and lamp posts: small things a camera may stop drawing early.</summary>
    public const int SmallPropsLayer = 9;

    public static Model Model(PropKind kind) => kind switch
    {
        PropKind.House => SceneryModels.House,
        PropKind.Warehouse => SceneryModels.Warehouse,
        PropKind.PineTree => SceneryModels.PineTree,
        PropKind.RoundTree => SceneryModels.RoundTree,
        PropKind.Fence => SceneryModels.FenceSegment,
        PropKind.LampPost => SceneryModels.LampPost,
        PropKind.Rock => SceneryModels.Rock,
        PropKind.TrafficCone => RoadsideModels.TrafficCone,
        PropKind.Barrier => RoadsideModels.Barrier,
        PropKind.HayBale => RoadsideModels.HayBale,
        PropKind.ParkedCar => RoadsideModels.ParkedCar,
        PropKind.Container => RoadsideModels.Container,
        PropKind.Stall => RoadsideModels.Stall,
        PropKind.Parasol => RoadsideModels.Parasol,
        PropKind.Water => RoadsideModels.WaterTile,
        PropKind.Bridge => RoadsideModels.Bridge,
        PropKind.Sand => RoadsideModels.SandTile,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a prop kind"),
    };

    public static string ObjectName(PropKind kind) => kind switch
    {
        PropKind.PineTree or PropKind.RoundTree => "Tree",
        PropKind.LampPost => "Lamp post",
        PropKind.Fence => "Fence",
        PropKind.TrafficCone => "Cone",
        PropKind.ParkedCar => "Parked car",
        PropKind.HayBale => "Hay bale",
        _ => kind.ToString(),
    };

    public static int Layer(PropKind kind) => kind is PropKind.Fence or PropKind.LampPost or PropKind.Rock or PropKind.TrafficCone or PropKind.Barrier or PropKind.Parasol ? SmallPropsLayer : 0;

    /// <summary>Whether a prop of the kind stops vehicles when its file does not say: buildings,
    /// trees, fences, water and roadside things a vehicle would hit do; rocks (mostly small), lamp
    /// posts, parasols, sand and bridge decks do not.</summary>
    public static bool SolidByDefault(PropKind kind) =>
        kind is not (PropKind.Rock or PropKind.LampPost or PropKind.Parasol or PropKind.Sand or PropKind.Bridge);

    /// <summary>True for a kind drawn as a barrier, which stops vehicles whether or not its prop says
    /// solid: a fence is a thin wall, a bridge has a rail along each side.</summary>
    public static bool IsBarrier(PropKind kind) => kind is PropKind.Fence or PropKind.Bridge;

    /// <summary>The boxes, in the prop's own space before scaling, that stop vehicles when the prop
    /// is solid: the bridge's two rails, leaving its deck open, or the one <see cref="SolidBox"/>.</summary>
    public static (Vector3 Size, Vector3 Center)[] SolidBoxes(PropKind kind)
    {
        if (kind is PropKind.Bridge)
        {
            var rail = new Vector3(0.2f, 0.7f, RoadsideModels.WaterTileSize + 0.6f);
            return [(rail, new Vector3(3.55f, 0.35f, 0)), (rail, new Vector3(-3.55f, 0.35f, 0))];
        }

        return [SolidBox(kind)];
    }

    /// <summary>The box, in the prop's own space before scaling, that stops vehicles: a tree's trunk
    /// (its crown overhangs), a wall as high as a vehicle round water (which is flat), otherwise the
    /// model's bounds.</summary>
    public static (Vector3 Size, Vector3 Center) SolidBox(PropKind kind)
    {
        if (kind is PropKind.PineTree or PropKind.RoundTree)
        {
            return (new Vector3(0.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        }

        if (kind is PropKind.Water)
        {
            return (new Vector3(RoadsideModels.WaterTileSize, 2f, RoadsideModels.WaterTileSize), new Vector3(0, 1f, 0));
        }

        var bounds = Model(kind).Mesh.Bounds;
        return (bounds.Size, bounds.Center);
    }
}
