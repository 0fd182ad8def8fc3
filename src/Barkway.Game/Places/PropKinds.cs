using System.Drawing;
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

    public static Model Model(PropKind kind) => Of(kind).Model;

    public static string ObjectName(PropKind kind) => Of(kind).ObjectName;

    public static int Layer(PropKind kind) => Of(kind).Small ? SmallPropsLayer : 0;

    /// <summary>Whether a prop of the kind stops vehicles when its file does not say: buildings,
    /// trees, fences, water and roadside things a vehicle would hit do; rocks (mostly small), lamp
    /// posts, parasols, sand and bridge decks do not.</summary>
    public static bool SolidByDefault(PropKind kind) => Of(kind).Solid;

    /// <summary>The scale a prop of the kind is drawn at when its file does not say: most kinds at
    /// their model's size, a rock a little smaller (most rocks are pebbles by the road), a patch
    /// of sand twice its tile.</summary>
    public static float DefaultScale(PropKind kind) => Of(kind).Scale;

    /// <summary>The scales a scatter of the kind draws from when its file does not say: trees from a
    /// quarter smaller to a quarter larger than their model, so a wood is not of clones; every
    /// other kind at its <see cref="DefaultScale"/>.</summary>
    public static (float Least, float Most) ScatterScales(PropKind kind)
    {
        var entry = Of(kind);
        return (entry.Scale * (1f - entry.Spread), entry.Scale * (1f + entry.Spread));
    }

    /// <summary>The colour a prop of the kind is tinted when its file does not say; none keeps its
    /// model's own colours, which is what every kind has today.</summary>
    public static Color? DefaultTint(PropKind kind) => Of(kind).Tint;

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

    /// <summary>Everything the game knows about a kind, one row each: its model, its object's name,
    /// whether it is small enough to stop being drawn early, and what a prop of the kind is when
    /// its file does not say (solid, scale, how far a scatter spreads its scales, tint).</summary>
    private static Entry Of(PropKind kind) => kind switch
    {
        PropKind.House => new(SceneryModels.House, "House", Small: false, Solid: true),
        PropKind.Warehouse => new(SceneryModels.Warehouse, "Warehouse", Small: false, Solid: true),
        PropKind.PineTree => new(SceneryModels.PineTree, "Tree", Small: false, Solid: true, Spread: 0.25f),
        PropKind.RoundTree => new(SceneryModels.RoundTree, "Tree", Small: false, Solid: true, Spread: 0.25f),
        PropKind.Fence => new(SceneryModels.FenceSegment, "Fence", Small: true, Solid: true),
        PropKind.LampPost => new(SceneryModels.LampPost, "Lamp post", Small: true, Solid: false),
        PropKind.Rock => new(SceneryModels.Rock, "Rock", Small: true, Solid: false, Scale: 0.8f),
        PropKind.TrafficCone => new(RoadsideModels.TrafficCone, "Cone", Small: true, Solid: true),
        PropKind.Barrier => new(RoadsideModels.Barrier, "Barrier", Small: true, Solid: true),
        PropKind.HayBale => new(RoadsideModels.HayBale, "Hay bale", Small: false, Solid: true),
        PropKind.ParkedCar => new(RoadsideModels.ParkedCar, "Parked car", Small: false, Solid: true),
        PropKind.Container => new(RoadsideModels.Container, "Container", Small: false, Solid: true),
        PropKind.Stall => new(RoadsideModels.Stall, "Stall", Small: false, Solid: true),
        PropKind.Parasol => new(RoadsideModels.Parasol, "Parasol", Small: true, Solid: false),
        PropKind.Water => new(RoadsideModels.WaterTile, "Water", Small: false, Solid: true),
        PropKind.Bridge => new(RoadsideModels.Bridge, "Bridge", Small: false, Solid: false),
        PropKind.Sand => new(RoadsideModels.SandTile, "Sand", Small: false, Solid: false, Scale: 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a prop kind"),
    };

    private readonly record struct Entry(Model Model, string ObjectName, bool Small, bool Solid, float Scale = 1f, float Spread = 0f, Color? Tint = null);
}
