/*
 * Builds the low-polygon meshes that levels use for buildings, trees, roads and ground. Each fixed
 * model is built once, when the class is initialised, and the same instance is handed to every
 * caller, whereas Ground builds a new mesh on each call because its size and shade vary.
 * Prefabs.Prop can put any of them in a scene. Flat surfaces are stacked by height so they don't
 * flicker: grass at 0, asphalt at 0.02, the road line at 0.035.
 */
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Static scenery, standing on y = 0. Road tiles are <see cref="RoadTileLength"/> square and run along Z.</summary>
public static class SceneryModels
{
    /// <summary>
    /// The kerb offsets in both road tiles are literals that suit this length and RoadWidth, so
    /// changing either constant means moving the kerbs too.
    /// </summary>
    public const float RoadTileLength = 8f;

    /// <summary>The asphalt's width across a straight road tile.</summary>
    public const float RoadWidth = 6.4f;

    /// <summary>
    /// The cones overlap in height, so no gap shows between the tiers.
    /// </summary>
    public static Model PineTree { get; } = new("Pine tree", new MeshBuilder()
        .Cylinder(new Vector3(0, 0.7f, 0), 0.22f, 1.4f, Palette.Bark, 6)
        .Cone(new Vector3(0, 2.2f, 0), 1.6f, 2.4f, Palette.Pine, 7)
        .Cone(new Vector3(0, 3.4f, 0), 1.2f, 2.0f, Palette.Pine, 7)
        .Cone(new Vector3(0, 4.4f, 0), 0.8f, 1.6f, Palette.Pine, 7)
        .Build());

    /// <summary>
    /// The crown's underside, at 2.9 - 1.5 = 1.4, lies below the trunk's top at 2.0 and hides it.
    /// </summary>
    public static Model RoundTree { get; } = new("Round tree", new MeshBuilder()
        .Cylinder(new Vector3(0, 1.0f, 0), 0.25f, 2.0f, Palette.Bark, 6)
        .Sphere(new Vector3(0, 2.9f, 0), new Vector3(1.7f, 1.5f, 1.7f), Palette.Leaf, 4, 7)
        .Sphere(new Vector3(0.7f, 2.5f, 0.4f), new Vector3(1.0f, 0.9f, 1.0f), Palette.Leaf, 3, 6)
        .Build());

    /// <summary>
    /// The four-sided roof is turned 45 degrees to square it with the walls. Its corner radius of
    /// 5.4 gives a half-width of about 3.82, so it overhangs walls at 3.5 and 3. Door and panes
    /// stand 0.06 proud of the walls to stay visible.
    /// </summary>
    public static Model House { get; } = new("House", new MeshBuilder()
        .Box(new Vector3(0, 1.6f, 0), new Vector3(7f, 3.2f, 6f), Palette.Plaster)
        .Frustum(new Vector3(0, 4.1f, 0), 5.4f, 0.6f, 1.8f, Palette.Roof, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f))
        .Box(new Vector3(0, 1.0f, 3.02f), new Vector3(1.1f, 2.0f, 0.08f), Palette.Door)
        .Box(new Vector3(-2.2f, 1.8f, 3.02f), new Vector3(1.2f, 1.0f, 0.08f), Palette.Glass)
        .Box(new Vector3(2.2f, 1.8f, 3.02f), new Vector3(1.2f, 1.0f, 0.08f), Palette.Glass)
        .Box(new Vector3(3.52f, 1.8f, 0), new Vector3(0.08f, 1.0f, 1.4f), Palette.Glass)
        .Box(new Vector3(-3.52f, 1.8f, 0), new Vector3(0.08f, 1.0f, 1.4f), Palette.Glass)
        .Box(new Vector3(1.8f, 4.6f, -1f), new Vector3(0.6f, 1.4f, 0.6f), Palette.Brick)
        .Build());

    /// <summary>
    /// The front is +Z, and the roof slab overhangs each wall by 0.2.
    /// </summary>
    public static Model Warehouse { get; } = new("Warehouse", new MeshBuilder()
        .Box(new Vector3(0, 2.5f, 0), new Vector3(12f, 5f, 9f), Palette.Brick)
        .Box(new Vector3(0, 5.15f, 0), new Vector3(12.4f, 0.3f, 9.4f), Palette.Stone)
        .Box(new Vector3(-2.5f, 1.8f, 4.52f), new Vector3(4f, 3.6f, 0.08f), Palette.Steel)
        .Box(new Vector3(3.5f, 1.1f, 4.52f), new Vector3(1.1f, 2.2f, 0.08f), Palette.Door)
        .Box(new Vector3(3.5f, 3.6f, 4.52f), new Vector3(2.6f, 0.9f, 0.08f), Palette.Glass)
        .Build());

    /// <summary>
    /// Posts are centred on the rail ends, so segments set 3 m apart along X share a post position.
    /// </summary>
    public static Model FenceSegment { get; } = new("Fence segment", new MeshBuilder()
        .Box(new Vector3(-1.5f, 0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), Palette.Timber)
        .Box(new Vector3(1.5f, 0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), Palette.Timber)
        .Box(new Vector3(0, 0.85f, 0), new Vector3(3.0f, 0.12f, 0.06f), Palette.Timber)
        .Box(new Vector3(0, 0.45f, 0), new Vector3(3.0f, 0.12f, 0.06f), Palette.Timber)
        .Build());

    /// <summary>
    /// Kerbs span 3.1 to 3.7 from the centre, covering the asphalt's edge at 3.2. The line is 3.6 m
    /// long, leaving 4.4 m gaps between successive tiles.
    /// </summary>
    public static Model RoadStraight { get; } = new("Road straight", new MeshBuilder()
        .FlatQuad(new Vector3(0, 0.02f, 0), new Vector2(RoadWidth, RoadTileLength), Palette.Asphalt)
        .Box(new Vector3(3.4f, 0.06f, 0), new Vector3(0.6f, 0.12f, RoadTileLength), Palette.Kerb)
        .Box(new Vector3(-3.4f, 0.06f, 0), new Vector3(0.6f, 0.12f, RoadTileLength), Palette.Kerb)
        .FlatQuad(new Vector3(0, 0.035f, 0), new Vector2(0.18f, RoadTileLength * 0.45f), Palette.RoadLine)
        .Build());

    /// <summary>
    /// Asphalt fills the whole tile so roads can join on all four sides; the corner kerbs end flush
    /// with its edge, at 3.7 + 0.3 = 4.
    /// </summary>
    public static Model RoadCrossing { get; } = new("Road crossing", new MeshBuilder()
        .FlatQuad(new Vector3(0, 0.02f, 0), new Vector2(RoadTileLength, RoadTileLength), Palette.Asphalt)
        .Box(new Vector3(3.7f, 0.06f, 3.7f), new Vector3(0.6f, 0.12f, 0.6f), Palette.Kerb)
        .Box(new Vector3(-3.7f, 0.06f, 3.7f), new Vector3(0.6f, 0.12f, 0.6f), Palette.Kerb)
        .Box(new Vector3(3.7f, 0.06f, -3.7f), new Vector3(0.6f, 0.12f, 0.6f), Palette.Kerb)
        .Box(new Vector3(-3.7f, 0.06f, -3.7f), new Vector3(0.6f, 0.12f, 0.6f), Palette.Kerb)
        .Build());

    /// <summary>A square of grass, <paramref name="size"/> metres across, slightly below the roads.</summary>
    public static Model Ground(float size, bool dark) => new("Ground", new MeshBuilder()
        .FlatQuad(Vector3.Zero, new Vector2(size, size), dark ? Palette.GrassDark : Palette.Grass)
        .Build());

    /// <summary>
    /// The underside reaches 0.2 below ground, so the rock looks embedded.
    /// </summary>
    public static Model Rock { get; } = new("Rock", new MeshBuilder()
        .Sphere(new Vector3(0, 0.25f, 0), new Vector3(0.7f, 0.45f, 0.55f), Palette.Stone, 3, 6)
        .Build());

    /// <summary>
    /// The arm reaches out along +Z, so the heading decides where the lamp hangs.
    /// </summary>
    public static Model LampPost { get; } = new("Lamp post", new MeshBuilder()
        .Cylinder(new Vector3(0, 2f, 0), 0.07f, 4f, Palette.Steel, 6)
        .Box(new Vector3(0, 4.05f, 0.35f), new Vector3(0.3f, 0.12f, 0.8f), Palette.Steel)
        .Box(new Vector3(0, 3.95f, 0.6f), new Vector3(0.24f, 0.06f, 0.3f), Palette.Lamp)
        .Build());
}
