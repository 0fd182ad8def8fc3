using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Ui;

/// <summary>Models of the front end's own: the garage's turning stand.</summary>
public static class ShowroomModels
{
    /// <summary>The stand's top is this high above the ground.</summary>
    public const float StandHeight = 0.24f;

    public static Model Stand { get; } = new("Stand", new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.06f, 0f), 3.7f, 0.12f, Color.FromArgb(255, 214, 112, 20), 36)
        .Cylinder(new Vector3(0f, 0.12f, 0f), 3.4f, StandHeight, Color.FromArgb(255, 70, 76, 90), 36)
        .Build());
}
