/*
 * Builds the pickup's meshes once, when the class is initialised, and hands out the same models
 * afterwards. The body is a stack of boxes, each given by its centre and full size in metres. The
 * wheel is a separate model centred on its own axle, so one mesh serves all four positions and can
 * roll or steer apart from the body.
 */
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

public static partial class VehicleModels
{
    /// <summary>
    /// A negative turn about X tips the top of the windscreen towards -Z, back over the cab, by
    /// about 26 degrees. It must stay above PickupBody: static initialisers in a file run from top
    /// to bottom, and the body reads it.
    /// </summary>
    private static readonly Quaternion ScreenLean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f);

    /// <summary>A light pickup: a low cab in front and an open bed behind it, 4.5 m long.</summary>
    public static Model PickupBody { get; } = new("Pickup body", new MeshBuilder()
        .Box(new Vector3(0, 0.78f, 0), new Vector3(1.8f, 0.42f, 4.5f), Palette.PickupPaint)
        .Box(new Vector3(0, 0.6f, 0.05f), new Vector3(1.3f, 0.1f, 1.7f), Palette.Grille)
        .Box(new Vector3(0, 0.98f, 1.6f), new Vector3(1.78f, 0.1f, 1.3f), Palette.PickupPaint)
        .Box(new Vector3(0, 1.3f, 0.35f), new Vector3(1.7f, 0.62f, 1.3f), Palette.PickupPaint)
        .Box(new Vector3(0, 1.28f, 1.08f), new Vector3(1.6f, 0.56f, 0.06f), Palette.Glass, ScreenLean)
        .Box(new Vector3(0.86f, 1.36f, 0.4f), new Vector3(0.02f, 0.36f, 1.0f), Palette.Glass)
        .Box(new Vector3(-0.86f, 1.36f, 0.4f), new Vector3(0.02f, 0.36f, 1.0f), Palette.Glass)
        .Box(new Vector3(0, 1.38f, -0.31f), new Vector3(1.4f, 0.32f, 0.02f), Palette.Glass)
        .Box(new Vector3(0, 0.975f, -1.3f), new Vector3(1.64f, 0.02f, 1.85f), Palette.Seat)
        .Box(new Vector3(0.86f, 1.12f, -1.3f), new Vector3(0.08f, 0.3f, 1.85f), Palette.PickupPaint)
        .Box(new Vector3(-0.86f, 1.12f, -1.3f), new Vector3(0.08f, 0.3f, 1.85f), Palette.PickupPaint)
        .Box(new Vector3(0, 1.12f, -2.2f), new Vector3(1.8f, 0.3f, 0.08f), Palette.PickupPaint)
        .Box(new Vector3(0, 0.58f, 2.28f), new Vector3(1.84f, 0.18f, 0.1f), Palette.Steel)
        .Box(new Vector3(0, 0.58f, -2.28f), new Vector3(1.84f, 0.18f, 0.1f), Palette.Steel)
        .Box(new Vector3(0, 0.8f, 2.26f), new Vector3(0.8f, 0.22f, 0.04f), Palette.Grille)
        .LampPair(0.66f, 0.82f, 2.26f, new Vector3(0.32f, 0.16f, 0.05f), Palette.Lamp)
        .LampPair(0.8f, 1.0f, -2.26f, new Vector3(0.14f, 0.3f, 0.05f), Palette.TailLamp)
        .Build());

    public static Model PickupWheel { get; } = Wheel("Pickup wheel", 0.36f, 0.28f);

    /// <summary>
    /// Each y equals the wheel's radius, 0.36, so the tyres just touch the road; change the two
    /// together. With a half width of 0.14 the tyres reach x = 0.98, a little outside the 0.9 of
    /// the body.
    /// </summary>
    public static readonly Vector3[] PickupWheelPositions =
    [
        new(0.84f, 0.36f, 1.45f), new(-0.84f, 0.36f, 1.45f), new(0.84f, 0.36f, -1.35f), new(-0.84f, 0.36f, -1.35f),
    ];
}
