using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>
/// Figures: a few parts each, modelled in the figure's own space at rest (facing +Z, standing on
/// y = 0), posed by the clips of <see cref="FigurePoses"/> and drawn through a
/// <see cref="SkinnedMesh"/> so their material can change. The dog's white coat parts take the
/// material's colour; its nose and eyes stay dark.
/// </summary>
public static class FigureModels
{
    /// <summary>A dog about 0.6 m at the shoulder: body, head, tail and four legs.</summary>
    public static Figure Dog { get; } = FigurePoses.AddDogClips(new Figure("Dog")
        .AddPart(FigurePoses.Body, Piece("Dog body", new MeshBuilder()
            .Sphere(new Vector3(0, 0.5f, 0), new Vector3(0.24f, 0.22f, 0.45f), Palette.Coat, 4, 8)), new Vector3(0, 0.36f, -0.28f))
        .AddPart(FigurePoses.Head, Piece("Dog head", new MeshBuilder()
            .Sphere(new Vector3(0, 0.78f, 0.42f), new Vector3(0.17f, 0.16f, 0.18f), Palette.Coat, 4, 8)
            .Box(new Vector3(0, 0.74f, 0.6f), new Vector3(0.14f, 0.11f, 0.16f), Palette.Coat)
            .Box(new Vector3(0, 0.76f, 0.69f), new Vector3(0.07f, 0.06f, 0.04f), Palette.Nose)
            .Box(new Vector3(0.12f, 0.9f, 0.38f), new Vector3(0.06f, 0.14f, 0.1f), Palette.Coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f))
            .Box(new Vector3(-0.12f, 0.9f, 0.38f), new Vector3(0.06f, 0.14f, 0.1f), Palette.Coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f))
            .Box(new Vector3(0.08f, 0.84f, 0.57f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Nose)
            .Box(new Vector3(-0.08f, 0.84f, 0.57f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Nose)), new Vector3(0, 0.68f, 0.3f), FigurePoses.Body)
        .AddPart(FigurePoses.Tail, Piece("Dog tail", new MeshBuilder()
            .Cylinder(new Vector3(0, 0.62f, -0.5f), 0.035f, 0.3f, Palette.Coat, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f))), new Vector3(0, 0.51f, -0.41f), FigurePoses.Body)
        .Leg(FigurePoses.LegFrontLeft, -0.12f, 0.28f)
        .Leg(FigurePoses.LegFrontRight, 0.12f, 0.28f)
        .Leg(FigurePoses.LegBackLeft, -0.12f, -0.28f)
        .Leg(FigurePoses.LegBackRight, 0.12f, -0.28f));

    /// <summary>A person in a helmet sitting astride an open vehicle, hands on the handlebars: hips
    /// and legs, torso, head and two arms. The origin is the top of the seat under the rider.</summary>
    public static Figure Rider { get; } = FigurePoses.AddRiderClips(new Figure("Rider")
        .AddPart(FigurePoses.Hips, Piece("Rider hips", RiderLegs(new MeshBuilder())
            .Box(new Vector3(0, 0.08f, -0.02f), new Vector3(0.34f, 0.16f, 0.24f), Palette.Trousers)), new Vector3(0, 0.1f, 0))
        .AddPart(FigurePoses.Torso, Piece("Rider torso", new MeshBuilder()
            .Box(new Vector3(0, 0.37f, 0.065f), new Vector3(0.38f, 0.52f, 0.22f), Palette.Jacket, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.26f))), new Vector3(0, 0.12f, 0), FigurePoses.Hips)
        .AddPart(FigurePoses.Head, Piece("Rider head", new MeshBuilder()
            .Rod(new Vector3(0, 0.6f, 0.12f), new Vector3(0, 0.7f, 0.15f), 0.05f, Palette.Skin)
            .Sphere(new Vector3(0, 0.78f, 0.17f), new Vector3(0.11f, 0.12f, 0.12f), Palette.Skin, 4, 8)
            .Sphere(new Vector3(0, 0.82f, 0.15f), new Vector3(0.14f, 0.13f, 0.15f), Palette.Helmet, 4, 8)
            .Box(new Vector3(0, 0.8f, 0.28f), new Vector3(0.18f, 0.06f, 0.04f), Palette.Visor)), new Vector3(0, 0.62f, 0.13f), FigurePoses.Torso)
        .AddPart(FigurePoses.ArmLeft, RiderArm(-1f), new Vector3(-0.2f, 0.57f, 0.12f), FigurePoses.Torso)
        .AddPart(FigurePoses.ArmRight, RiderArm(1f), new Vector3(0.2f, 0.57f, 0.12f), FigurePoses.Torso));

    private static Model Piece(string name, MeshBuilder builder) => new(name, builder.Build());

    /// <summary>A dog's leg hanging from the body at (<paramref name="x"/>, <paramref name="z"/>), turning at its top.</summary>
    private static Figure Leg(this Figure dog, string name, float x, float z) => dog.AddPart(name, Piece($"Dog {name}", new MeshBuilder()
        .Cylinder(new Vector3(x, 0.18f, z), 0.05f, 0.36f, Palette.Coat, 6)), new Vector3(x, 0.36f, z), FigurePoses.Body);

    /// <summary>Both legs, thighs forward along the seat and shins down the vehicle's sides to the footrests.</summary>
    private static MeshBuilder RiderLegs(MeshBuilder builder)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var knee = new Vector3(side * 0.3f, 0.14f, 0.3f);
            builder
                .Rod(new Vector3(side * 0.12f, 0.08f, 0f), knee, 0.075f, Palette.Trousers)
                .Rod(knee, new Vector3(side * 0.38f, -0.28f, 0.36f), 0.06f, Palette.Trousers)
                .Box(new Vector3(side * 0.38f, -0.32f, 0.41f), new Vector3(0.11f, 0.09f, 0.2f), Palette.Boot);
        }

        return builder;
    }

    /// <summary>An arm from the shoulder, elbow out, to a hand on the grip; <paramref name="side"/>
    /// -1 for the left (-X), 1 for the right.</summary>
    private static Model RiderArm(float side)
    {
        var shoulder = new Vector3(side * 0.2f, 0.57f, 0.12f);
        var elbow = new Vector3(side * 0.3f, 0.42f, 0.4f);
        var grip = new Vector3(side * 0.33f, 0.27f, 0.72f);
        return Piece(side < 0f ? "Rider left arm" : "Rider right arm", new MeshBuilder()
            .Rod(shoulder, elbow, 0.055f, Palette.Jacket)
            .Rod(elbow, grip, 0.045f, Palette.Jacket)
            .Box(grip, new Vector3(0.09f, 0.09f, 0.1f), Palette.Skin));
    }
}
