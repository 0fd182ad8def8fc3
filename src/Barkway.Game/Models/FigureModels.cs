using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Figures, drawn through a <see cref="SkinnedMesh"/> so their material can change.</summary>
public static class FigureModels
{
    /// <summary>A dog about 0.6 m at the shoulder, facing +Z; white coat parts take the material's colour.</summary>
    public static Model Dog { get; } = new("Dog", new MeshBuilder()
        .Sphere(new Vector3(0, 0.5f, 0), new Vector3(0.24f, 0.22f, 0.45f), Palette.Coat, 4, 8)
        .Sphere(new Vector3(0, 0.78f, 0.42f), new Vector3(0.17f, 0.16f, 0.18f), Palette.Coat, 4, 8)
        .Box(new Vector3(0, 0.74f, 0.6f), new Vector3(0.14f, 0.11f, 0.16f), Palette.Coat)
        .Box(new Vector3(0, 0.76f, 0.69f), new Vector3(0.07f, 0.06f, 0.04f), Palette.Nose)
        .Box(new Vector3(0.12f, 0.9f, 0.38f), new Vector3(0.06f, 0.14f, 0.1f), Palette.Coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f))
        .Box(new Vector3(-0.12f, 0.9f, 0.38f), new Vector3(0.06f, 0.14f, 0.1f), Palette.Coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f))
        .Box(new Vector3(0.08f, 0.84f, 0.57f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Nose)
        .Box(new Vector3(-0.08f, 0.84f, 0.57f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Nose)
        .Cylinder(new Vector3(0.12f, 0.18f, 0.28f), 0.05f, 0.36f, Palette.Coat, 6)
        .Cylinder(new Vector3(-0.12f, 0.18f, 0.28f), 0.05f, 0.36f, Palette.Coat, 6)
        .Cylinder(new Vector3(0.12f, 0.18f, -0.28f), 0.05f, 0.36f, Palette.Coat, 6)
        .Cylinder(new Vector3(-0.12f, 0.18f, -0.28f), 0.05f, 0.36f, Palette.Coat, 6)
        .Cylinder(new Vector3(0, 0.62f, -0.5f), 0.035f, 0.3f, Palette.Coat, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f))
        .Build());
}
