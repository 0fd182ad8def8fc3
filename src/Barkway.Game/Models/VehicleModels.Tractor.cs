/*
 * Builds the tractor's body and two wheel models once, at class initialisation, since its front
 * and rear wheels differ in size. The position list covers both: its first two entries are for the
 * front model and its last two for the rear one. The mudguards, axle and wheel sizes depend on
 * each other, so a change to one wheel means checking the body around it.
 */
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

public static partial class VehicleModels
{
    /// <summary>A small tractor: a narrow bonnet over small front wheels, an open seat under a roll
    /// bar between big rear wheels, and a platform at the back.</summary>
    public static Model TractorBody { get; } = new("Tractor body", new MeshBuilder()
        .Box(new Vector3(0, 0.8f, 0.72f), new Vector3(0.78f, 0.6f, 1.44f), Palette.TractorPaint)
        .Box(new Vector3(0, 0.8f, 1.45f), new Vector3(0.66f, 0.48f, 0.04f), Palette.Grille)
        .Box(new Vector3(0, 0.45f, 1.05f), new Vector3(1.1f, 0.12f, 0.14f), Palette.Steel)
        .Cylinder(new Vector3(0.24f, 1.35f, 1.05f), 0.04f, 0.6f, Palette.Steel, 6)
        .Box(new Vector3(0, 0.82f, -0.45f), new Vector3(0.9f, 0.56f, 1.0f), Palette.TractorPaint)
        .Box(new Vector3(0.72f, 1.3f, -0.5f), new Vector3(0.44f, 0.06f, 1.1f), Palette.TractorPaint)
        .Box(new Vector3(-0.72f, 1.3f, -0.5f), new Vector3(0.44f, 0.06f, 1.1f), Palette.TractorPaint)
        .Box(new Vector3(0, 1.16f, -0.58f), new Vector3(0.46f, 0.12f, 0.44f), Palette.Seat)
        .Box(new Vector3(0, 1.38f, -0.8f), new Vector3(0.46f, 0.36f, 0.08f), Palette.Seat)
        .Cylinder(new Vector3(0, 1.3f, 0.05f), 0.035f, 0.5f, Palette.Steel, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
        .Cylinder(new Vector3(0, 1.52f, -0.06f), 0.17f, 0.04f, Palette.Rubber, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
        .Box(new Vector3(0.47f, 1.72f, -0.98f), new Vector3(0.07f, 1.2f, 0.07f), Palette.Rubber)
        .Box(new Vector3(-0.47f, 1.72f, -0.98f), new Vector3(0.07f, 1.2f, 0.07f), Palette.Rubber)
        .Box(new Vector3(0, 2.3f, -0.98f), new Vector3(1.01f, 0.07f, 0.07f), Palette.Rubber)
        .Box(new Vector3(0, 0.72f, -1.2f), new Vector3(0.9f, 0.06f, 0.5f), Palette.Steel)
        .LampPair(0.25f, 1.0f, 1.46f, new Vector3(0.14f, 0.12f, 0.04f), Palette.Lamp)
        .LampPair(0.72f, 1.22f, -1.06f, new Vector3(0.14f, 0.1f, 0.04f), Palette.TailLamp)
        .Build());

    /// <summary>
    /// The hub colour is passed here because the shorter overload of Wheel would paint it steel.
    /// </summary>
    public static Model TractorFrontWheel { get; } = Wheel("Tractor front wheel", 0.34f, 0.22f, Palette.TractorHub);

    /// <summary>
    /// The top of this wheel is at 2 × 0.62 = 1.24, only 3 cm under the mudguards, whose undersides
    /// are at 1.27; a larger radius would push the tyre through them.
    /// </summary>
    public static Model TractorRearWheel { get; } = Wheel("Tractor rear wheel", 0.62f, 0.36f, Palette.TractorHub);

    /// <summary>
    /// The heights differ because each is the radius of its own wheel, 0.34 in front and 0.62
    /// behind, which puts both pairs on the road.
    /// </summary>
    public static readonly Vector3[] TractorWheelPositions =
    [
        new(0.56f, 0.34f, 1.05f), new(-0.56f, 0.34f, 1.05f), new(0.74f, 0.62f, -0.5f), new(-0.74f, 0.62f, -0.5f),
    ];
}
