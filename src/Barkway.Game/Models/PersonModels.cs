using System.Drawing;
using System.Numerics;

using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>
/// A person standing on the ground, about 1.75 m tall, facing +Z: legs, torso, head with a cap,
/// two arms. The jacket and cap are white in the model and take the material's colour, so one
/// figure dresses every worker, trader and farmhand; skin, trousers and boots keep their own.
/// Its one state, <see cref="FigurePoses.Idle"/>, shifts the weight and gestures while talking.
/// </summary>
public static class PersonModels
{
    private static readonly Color Cloth = Color.White;

    public static Figure Person { get; } = new Figure("Person")
        .AddPart(FigurePoses.Hips, Piece("Person legs", Legs(new MeshBuilder())), new Vector3(0, 0.9f, 0), takesMaterial: false)
        .AddPart(FigurePoses.Torso, Piece("Person torso", new MeshBuilder()
            .Box(new Vector3(0, 1.2f, 0), new Vector3(0.42f, 0.6f, 0.24f), Cloth)), new Vector3(0, 0.92f, 0), FigurePoses.Hips)
        .AddPart(FigurePoses.Head, Piece("Person head", new MeshBuilder()
            .Rod(new Vector3(0, 1.5f, 0), new Vector3(0, 1.58f, 0), 0.055f, Palette.Skin)
            .Sphere(new Vector3(0, 1.66f, 0.01f), new Vector3(0.11f, 0.13f, 0.12f), Palette.Skin, 4, 8)
            .Box(new Vector3(0.045f, 1.69f, 0.11f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Visor)
            .Box(new Vector3(-0.045f, 1.69f, 0.11f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Visor)), new Vector3(0, 1.52f, 0), FigurePoses.Torso, takesMaterial: false)
        .AddPart("Cap", Piece("Person cap", new MeshBuilder()
            .Sphere(new Vector3(0, 1.74f, 0f), new Vector3(0.13f, 0.07f, 0.13f), Cloth, 3, 8)
            .Box(new Vector3(0, 1.74f, 0.14f), new Vector3(0.2f, 0.02f, 0.1f), Cloth)), new Vector3(0, 1.52f, 0), FigurePoses.Head)
        .AddPart(FigurePoses.ArmLeft, Arm(-1f), new Vector3(-0.24f, 1.46f, 0), FigurePoses.Torso)
        .AddPart(FigurePoses.ArmRight, Arm(1f), new Vector3(0.24f, 1.46f, 0), FigurePoses.Torso)
        .AddClip(FigurePoses.Idle, new PoseClip(3f)
            .Turn(FigurePoses.Torso, 0f, roll: 2f).Turn(FigurePoses.Torso, 1.5f, roll: -2f)
            .Turn(FigurePoses.Head, 0f, yaw: -10f).Turn(FigurePoses.Head, 1.5f, yaw: 10f, pitch: 4f)
            .Turn(FigurePoses.ArmLeft, 0f, pitch: -5f).Turn(FigurePoses.ArmLeft, 1.5f, pitch: 5f)
            .Turn(FigurePoses.ArmRight, 0f, pitch: -20f, roll: -10f).Turn(FigurePoses.ArmRight, 0.75f, pitch: -45f, roll: -20f)
            .Turn(FigurePoses.ArmRight, 1.5f, pitch: -20f, roll: -10f).Turn(FigurePoses.ArmRight, 2.25f, pitch: -40f, roll: -15f));

    private static Model Piece(string name, MeshBuilder builder) => new(name, builder.Build());

    private static MeshBuilder Legs(MeshBuilder builder)
    {
        builder.Box(new Vector3(0, 0.86f, 0), new Vector3(0.38f, 0.16f, 0.22f), Palette.Trousers);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder
                .Rod(new Vector3(side * 0.1f, 0.86f, 0f), new Vector3(side * 0.11f, 0.08f, 0f), 0.075f, Palette.Trousers)
                .Box(new Vector3(side * 0.11f, 0.05f, 0.05f), new Vector3(0.12f, 0.1f, 0.26f), Palette.Boot);
        }

        return builder;
    }

    /// <summary>An arm hanging from the shoulder; <paramref name="side"/> -1 for the left (-X).</summary>
    private static Model Arm(float side)
    {
        var shoulder = new Vector3(side * 0.24f, 1.46f, 0f);
        var hand = new Vector3(side * 0.29f, 0.9f, 0.04f);
        return Piece(side < 0f ? "Person left arm" : "Person right arm", new MeshBuilder()
            .Rod(shoulder, hand, 0.055f, Cloth)
            .Box(hand, new Vector3(0.08f, 0.1f, 0.08f), Palette.Skin));
    }
}
