using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Bodies and wheels of the vehicles. Bodies face +Z with their floor at y = 0; a wheel's
/// axle runs along X through its centre, so rolling is a turn about X and steering one about Y.</summary>
public static class VehicleModels
{
    private static readonly Quaternion AxleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    public static Model VanBody { get; } = new("Van body", new MeshBuilder()
        .Box(new Vector3(0, 0.95f, -0.35f), new Vector3(1.9f, 1.5f, 3.3f), Palette.VanPaint)
        .Box(new Vector3(0, 0.75f, 1.75f), new Vector3(1.86f, 1.1f, 0.9f), Palette.VanPaint)
        .Box(new Vector3(0, 1.38f, 1.52f), new Vector3(1.7f, 0.5f, 0.5f), Palette.Glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f))
        .Box(new Vector3(0, 0.8f, -0.35f), new Vector3(1.92f, 0.22f, 3.32f), Palette.VanStripe)
        .Box(new Vector3(0.96f, 1.25f, 0.75f), new Vector3(0.02f, 0.45f, 0.7f), Palette.Glass)
        .Box(new Vector3(-0.96f, 1.25f, 0.75f), new Vector3(0.02f, 0.45f, 0.7f), Palette.Glass)
        .Box(new Vector3(0, 0.38f, 2.22f), new Vector3(1.9f, 0.26f, 0.12f), Palette.Steel)
        .Box(new Vector3(0, 0.38f, -2.02f), new Vector3(1.9f, 0.26f, 0.12f), Palette.Steel)
        .Box(new Vector3(0.62f, 0.82f, 2.2f), new Vector3(0.34f, 0.18f, 0.06f), Palette.Lamp)
        .Box(new Vector3(-0.62f, 0.82f, 2.2f), new Vector3(0.34f, 0.18f, 0.06f), Palette.Lamp)
        .Build());

    public static Model VanWheel { get; } = Wheel("Van wheel", 0.38f, 0.28f);

    /// <summary>Where the van's wheels sit relative to its body origin: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] VanWheelPositions =
    [
        new(0.86f, 0.38f, 1.45f), new(-0.86f, 0.38f, 1.45f), new(0.86f, 0.38f, -1.45f), new(-0.86f, 0.38f, -1.45f),
    ];

    public static Model QuadBody { get; } = new("Quad bike body", new MeshBuilder()
        .Box(new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.3f, 1.5f), Palette.QuadPaint)
        .Box(new Vector3(0, 0.78f, -0.15f), new Vector3(0.42f, 0.16f, 0.7f), Palette.Seat)
        .Box(new Vector3(0, 0.72f, 0.72f), new Vector3(1.1f, 0.08f, 0.5f), Palette.QuadPaint)
        .Box(new Vector3(0, 0.72f, -0.72f), new Vector3(1.1f, 0.08f, 0.45f), Palette.QuadPaint)
        .Cylinder(new Vector3(0, 0.9f, 0.5f), 0.04f, 0.5f, Palette.Steel, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f))
        .Cylinder(new Vector3(0, 1.12f, 0.58f), 0.035f, 0.8f, Palette.Rubber, 6, AxleAlongX)
        .Box(new Vector3(0, 0.62f, 0.78f), new Vector3(0.3f, 0.14f, 0.05f), Palette.Lamp)
        .Build());

    public static Model QuadWheel { get; } = Wheel("Quad bike wheel", 0.3f, 0.26f);

    public static readonly Vector3[] QuadWheelPositions =
    [
        new(0.52f, 0.3f, 0.62f), new(-0.52f, 0.3f, 0.62f), new(0.52f, 0.3f, -0.6f), new(-0.52f, 0.3f, -0.6f),
    ];

    private static Model Wheel(string name, float radius, float width) => new(name, new MeshBuilder()
        .Cylinder(Vector3.Zero, radius, width, Palette.Rubber, 12, AxleAlongX)
        .Cylinder(Vector3.Zero, radius * 0.55f, width + 0.02f, Palette.Steel, 8, AxleAlongX)
        .Build());
}
