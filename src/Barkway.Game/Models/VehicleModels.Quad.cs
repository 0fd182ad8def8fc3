/*
 * Builds the quad bike's body and its one wheel model once, at class initialisation, and lists
 * where the four copies of that wheel go.
 */
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

public static partial class VehicleModels
{
    /// <summary>
    /// The body is only 0.35 m to each side, leaving the wheels in the open beside it. The
    /// mudguards reach 0.55 m with their undersides at 0.68, which clears the 0.6 m tops of the
    /// tyres.
    /// </summary>
    public static Model QuadBody { get; } = new("Quad bike body", new MeshBuilder()
        .Box(new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.3f, 1.5f), Palette.QuadPaint)
        .Box(new Vector3(0, 0.78f, -0.15f), new Vector3(0.42f, 0.16f, 0.7f), Palette.Seat)
        .Box(new Vector3(0, 0.72f, 0.72f), new Vector3(1.1f, 0.08f, 0.5f), Palette.QuadPaint)
        .Box(new Vector3(0, 0.72f, -0.72f), new Vector3(1.1f, 0.08f, 0.45f), Palette.QuadPaint)
        .Box(new Vector3(0, 0.8f, -0.78f), new Vector3(0.7f, 0.04f, 0.36f), Palette.Steel)
        .Cylinder(new Vector3(0, 0.9f, 0.5f), 0.04f, 0.5f, Palette.Steel, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f))
        .Cylinder(new Vector3(0, 1.12f, 0.58f), 0.035f, 0.8f, Palette.Rubber, 6, AxleAlongX)
        .Box(new Vector3(0, 0.62f, 0.78f), new Vector3(0.3f, 0.14f, 0.05f), Palette.Lamp)
        .LampPair(0.4f, 0.7f, -0.95f, new Vector3(0.14f, 0.08f, 0.04f), Palette.TailLamp)
        .Build());

    public static Model QuadWheel { get; } = Wheel("Quad bike wheel", 0.3f, 0.26f);

    /// <summary>
    /// The inner faces of the tyres are at 0.52 - 0.13 = 0.39, just clear of the body's side at
    /// 0.35.
    /// </summary>
    public static readonly Vector3[] QuadWheelPositions =
    [
        new(0.52f, 0.3f, 0.62f), new(-0.52f, 0.3f, 0.62f), new(0.52f, 0.3f, -0.6f), new(-0.52f, 0.3f, -0.6f),
    ];
}
