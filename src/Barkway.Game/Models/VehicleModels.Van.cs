/*
 * Builds the van's body and its one wheel model once, at class initialisation, with the positions
 * for four copies of that wheel. Details such as the stripe and the side windows stand a
 * centimetre or two proud of the painted boxes, because faces in the same plane would flicker
 * against each other.
 */
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

public static partial class VehicleModels
{
    // The body stands on sills 0.5 m up, so the tyres show below it and either side of the rear step,
    // with the dark chassis between them.
    public static Model VanBody { get; } = new("Van body", new MeshBuilder()
        .Box(new Vector3(0, 1.1f, -0.35f), new Vector3(1.9f, 1.2f, 3.3f), Palette.VanPaint)
        .Box(new Vector3(0, 0.9f, 1.75f), new Vector3(1.86f, 0.8f, 0.9f), Palette.VanPaint)
        .Box(new Vector3(0, 0.5f, -0.1f), new Vector3(1.5f, 0.16f, 3.9f), Palette.Grille)
        .Box(new Vector3(0, 1.38f, 1.52f), new Vector3(1.7f, 0.5f, 0.5f), Palette.Glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f))
        .Box(new Vector3(0, 0.8f, -0.35f), new Vector3(1.92f, 0.22f, 3.32f), Palette.VanStripe)
        .Box(new Vector3(0.96f, 1.25f, 0.75f), new Vector3(0.02f, 0.45f, 0.7f), Palette.Glass)
        .Box(new Vector3(-0.96f, 1.25f, 0.75f), new Vector3(0.02f, 0.45f, 0.7f), Palette.Glass)
        .Box(new Vector3(0, 0.42f, 2.22f), new Vector3(1.9f, 0.2f, 0.12f), Palette.Steel)
        .Box(new Vector3(0, 0.46f, -2.02f), new Vector3(1.4f, 0.18f, 0.12f), Palette.Steel)
        .Box(new Vector3(0, 1.2f, -2.01f), new Vector3(0.04f, 1.0f, 0.02f), Palette.Grille)
        .Box(new Vector3(0, 0.62f, 2.21f), new Vector3(0.8f, 0.2f, 0.04f), Palette.Grille)
        .LampPair(0.62f, 0.82f, 2.2f, new Vector3(0.34f, 0.18f, 0.06f), Palette.Lamp)
        .LampPair(0.82f, 1.0f, -2.02f, new Vector3(0.16f, 0.34f, 0.04f), Palette.TailLamp)
        .Build());

    public static Model VanWheel { get; } = Wheel("Van wheel", 0.38f, 0.28f);

    /// <summary>
    /// The tyres span x = 0.72 to 1.0, so their inner faces stay outside the rear step, which ends
    /// at 0.7, and their outer faces pass the body's side at 0.95. The height is the wheel's
    /// radius, 0.38.
    /// </summary>
    public static readonly Vector3[] VanWheelPositions =
    [
        new(0.86f, 0.38f, 1.45f), new(-0.86f, 0.38f, 1.45f), new(0.86f, 0.38f, -1.45f), new(-0.86f, 0.38f, -1.45f),
    ];
}
