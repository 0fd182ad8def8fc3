using System.Drawing;
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Obstacles and street furniture the later levels stand along their routes: cones,
/// barriers, parked cars, hay bales, containers, stalls, parasols, sand, water and a bridge. Each stands on
/// y = 0 and faces +Z, like the rest of the scenery. The parked car, the container, the stall and
/// the parasol are painted in light colours so that a prop's tint gives them their colour.</summary>
public static class RoadsideModels
{
    /// <summary>The side of a water tile and of the bridge that spans one, metres.</summary>
    public const float WaterTileSize = 8f;

    private static readonly Color ConeOrange = Color.FromArgb(255, 238, 112, 36);
    private static readonly Color White = Color.FromArgb(255, 244, 244, 240);
    private static readonly Color BarrierRed = Color.FromArgb(255, 206, 48, 44);
    private static readonly Color Hay = Color.FromArgb(255, 222, 184, 96);
    private static readonly Color HayEnd = Color.FromArgb(255, 198, 156, 74);
    private static readonly Color Water = Color.FromArgb(255, 70, 130, 176);
    private static readonly Color WaterLight = Color.FromArgb(255, 110, 166, 204);
    private static readonly Color Sand = Color.FromArgb(255, 232, 214, 164);
    private static readonly Color Paint = Color.FromArgb(255, 236, 236, 236);
    private static readonly Color Canvas = Color.FromArgb(255, 246, 242, 232);

    public static Model TrafficCone { get; } = new("Traffic cone", new MeshBuilder()
        .Box(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), ConeOrange)
        .Frustum(new Vector3(0, 0.38f, 0), 0.2f, 0.04f, 0.64f, ConeOrange, 8)
        .Frustum(new Vector3(0, 0.42f, 0), 0.15f, 0.11f, 0.12f, White, 8)
        .Build());

    /// <summary>A road barrier 3 m long: two feet and a striped plank.</summary>
    public static Model Barrier { get; } = new("Barrier", new MeshBuilder()
        .Box(new Vector3(-1.3f, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.12f), Palette.Steel)
        .Box(new Vector3(1.3f, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.12f), Palette.Steel)
        .Box(new Vector3(-1.3f, 0.04f, 0), new Vector3(0.2f, 0.08f, 0.7f), Palette.Steel)
        .Box(new Vector3(1.3f, 0.04f, 0), new Vector3(0.2f, 0.08f, 0.7f), Palette.Steel)
        .Box(new Vector3(-1.125f, 0.75f, 0), new Vector3(0.75f, 0.3f, 0.1f), BarrierRed)
        .Box(new Vector3(-0.375f, 0.75f, 0), new Vector3(0.75f, 0.3f, 0.1f), White)
        .Box(new Vector3(0.375f, 0.75f, 0), new Vector3(0.75f, 0.3f, 0.1f), BarrierRed)
        .Box(new Vector3(1.125f, 0.75f, 0), new Vector3(0.75f, 0.3f, 0.1f), White)
        .Build());

    /// <summary>A round bale lying on its side, its axis along X.</summary>
    public static Model HayBale { get; } = new("Hay bale", new MeshBuilder()
        .Cylinder(new Vector3(0, 0.75f, 0), 0.75f, 1.2f, Hay, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Cylinder(new Vector3(0, 0.75f, 0), 0.6f, 1.24f, HayEnd, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Build());

    /// <summary>A small hatchback, parked; its body takes the prop's tint.</summary>
    public static Model ParkedCar { get; } = new("Parked car", new MeshBuilder()
        .Box(new Vector3(0, 0.65f, 0), new Vector3(1.7f, 0.7f, 3.9f), Paint)
        .Box(new Vector3(0, 1.25f, -0.3f), new Vector3(1.5f, 0.55f, 2.2f), Paint)
        .Box(new Vector3(0, 1.25f, 0.82f), new Vector3(1.4f, 0.45f, 0.06f), Palette.Glass)
        .Box(new Vector3(0.76f, 1.25f, -0.3f), new Vector3(0.04f, 0.4f, 1.9f), Palette.Glass)
        .Box(new Vector3(-0.76f, 1.25f, -0.3f), new Vector3(0.04f, 0.4f, 1.9f), Palette.Glass)
        .Box(new Vector3(0, 0.55f, 1.96f), new Vector3(1.2f, 0.2f, 0.04f), Palette.Grille)
        .Cylinder(new Vector3(0.8f, 0.32f, 1.25f), 0.32f, 0.24f, Palette.Rubber, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Cylinder(new Vector3(-0.8f, 0.32f, 1.25f), 0.32f, 0.24f, Palette.Rubber, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Cylinder(new Vector3(0.8f, 0.32f, -1.25f), 0.32f, 0.24f, Palette.Rubber, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Cylinder(new Vector3(-0.8f, 0.32f, -1.25f), 0.32f, 0.24f, Palette.Rubber, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Build());

    /// <summary>A shipping container, 6 m long, ribbed along its sides.</summary>
    public static Model Container { get; } = new("Container", Ribbed(new MeshBuilder()
        .Box(new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 6f), Paint)
        .Box(new Vector3(0, 1.3f, 3.02f), new Vector3(2.2f, 2.4f, 0.06f), Palette.Steel))
        .Build());

    /// <summary>A market stall: a counter under a canopy on four poles; the canopy takes the tint.</summary>
    public static Model Stall { get; } = new("Stall", new MeshBuilder()
        .Box(new Vector3(0, 0.5f, 0.4f), new Vector3(2.8f, 1f, 0.9f), Palette.Timber)
        .Box(new Vector3(0, 1.03f, 0.4f), new Vector3(2.9f, 0.06f, 1f), Canvas)
        .Box(new Vector3(-1.4f, 1.2f, 1f), new Vector3(0.08f, 2.4f, 0.08f), Palette.Timber)
        .Box(new Vector3(1.4f, 1.2f, 1f), new Vector3(0.08f, 2.4f, 0.08f), Palette.Timber)
        .Box(new Vector3(-1.4f, 1.2f, -0.6f), new Vector3(0.08f, 2.4f, 0.08f), Palette.Timber)
        .Box(new Vector3(1.4f, 1.2f, -0.6f), new Vector3(0.08f, 2.4f, 0.08f), Palette.Timber)
        .Box(new Vector3(0, 2.5f, 0.2f), new Vector3(3.2f, 0.12f, 2f), Canvas, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f))
        .Box(new Vector3(0, 2.25f, 1.2f), new Vector3(3.2f, 0.3f, 0.04f), Canvas)
        .Build());

    /// <summary>A beach parasol over a little table; the canopy takes the tint.</summary>
    public static Model Parasol { get; } = new("Parasol", new MeshBuilder()
        .Cylinder(new Vector3(0, 1.2f, 0), 0.04f, 2.4f, Palette.Steel, 6)
        .Cone(new Vector3(0, 2.4f, 0), 1.4f, 0.6f, Canvas, 8)
        .Cylinder(new Vector3(0, 0.7f, 0), 0.5f, 0.05f, White, 10)
        .Build());

    /// <summary>A square of water; when solid it stops vehicles at its edge.</summary>
    public static Model WaterTile { get; } = new("Water", new MeshBuilder()
        .FlatQuad(new Vector3(0, 0.015f, 0), new Vector2(WaterTileSize, WaterTileSize), Water)
        .FlatQuad(new Vector3(-1.6f, 0.02f, 1.2f), new Vector2(2.2f, 0.12f), WaterLight)
        .FlatQuad(new Vector3(1.8f, 0.02f, -1.8f), new Vector2(1.6f, 0.12f), WaterLight)
        .Build());

    /// <summary>The stone bank along one side of a water tile, its outer face on the tile's edge
    /// (local +Z half a tile out, on the dry side) and the rest over the water.</summary>
    public static Model WaterBank { get; } = new("Water bank", new MeshBuilder()
        .Box(new Vector3(0, 0.35f, -0.35f), new Vector3(WaterTileSize + 0.7f, 0.7f, 0.7f), Palette.Stone)
        .Box(new Vector3(0, 0.74f, -0.35f), new Vector3(WaterTileSize + 0.8f, 0.08f, 0.8f), Palette.Kerb)
        .Build());

    /// <summary>A square of sand as large as a water tile, for a beach.</summary>
    public static Model SandTile { get; } = new("Sand", new MeshBuilder()
        .FlatQuad(new Vector3(0, 0.01f, 0), new Vector2(WaterTileSize, WaterTileSize), Sand)
        .Build());

    /// <summary>A flat timber bridge across one water tile, running along Z, with a rail each side.</summary>
    public static Model Bridge { get; } = new("Bridge", new MeshBuilder()
        .FlatQuad(new Vector3(0, 0.015f, 0), new Vector2(WaterTileSize, WaterTileSize), Water)
        .Box(new Vector3(0, 0.04f, 0), new Vector3(6.6f, 0.08f, WaterTileSize + 0.6f), Palette.Timber)
        .Box(new Vector3(3.55f, 0.55f, 0), new Vector3(0.16f, 0.12f, WaterTileSize + 0.6f), White)
        .Box(new Vector3(-3.55f, 0.55f, 0), new Vector3(0.16f, 0.12f, WaterTileSize + 0.6f), White)
        .Box(new Vector3(3.55f, 0.3f, -3.9f), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Box(new Vector3(-3.55f, 0.3f, -3.9f), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Box(new Vector3(3.55f, 0.3f, 0), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Box(new Vector3(-3.55f, 0.3f, 0), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Box(new Vector3(3.55f, 0.3f, 3.9f), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Box(new Vector3(-3.55f, 0.3f, 3.9f), new Vector3(0.2f, 0.6f, 0.2f), White)
        .Build());

    private static MeshBuilder Ribbed(MeshBuilder builder)
    {
        for (var z = -2.5f; z <= 2.51f; z += 1f)
        {
            builder
                .Box(new Vector3(1.23f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.14f), Paint)
                .Box(new Vector3(-1.23f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.14f), Paint);
        }

        return builder;
    }
}
