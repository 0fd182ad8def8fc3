using System.Drawing;
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>The marking of a boarding point: a blue square on the road with a white border and a
/// post with a blue lamp at one corner, so that it reads apart from the yellow hold zones.</summary>
public static class BoardingModels
{
    private static readonly Color Blue = Palette.BoardingMark;
    private static readonly Color DeepBlue = Color.FromArgb(255, Blue.R * 3 / 4, Blue.G * 3 / 4, Blue.B * 3 / 4);

    public static Model Pad(float size)
    {
        var half = size * 0.5f;
        const float rim = 0.3f;
        return new Model("Boarding pad", new MeshBuilder()
            .FlatQuad(new Vector3(0, 0.05f, 0), new Vector2(size - (2 * rim), size - (2 * rim)), DeepBlue)
            .Box(new Vector3(0, 0.06f, half - (rim * 0.5f)), new Vector3(size, 0.08f, rim), Color.White)
            .Box(new Vector3(0, 0.06f, -half + (rim * 0.5f)), new Vector3(size, 0.08f, rim), Color.White)
            .Box(new Vector3(half - (rim * 0.5f), 0.06f, 0), new Vector3(rim, 0.08f, size), Color.White)
            .Box(new Vector3(-half + (rim * 0.5f), 0.06f, 0), new Vector3(rim, 0.08f, size), Color.White)
            .Cylinder(new Vector3(half + 0.4f, 1.1f, half + 0.4f), 0.08f, 2.2f, Palette.Steel, 6)
            .Sphere(new Vector3(half + 0.4f, 2.35f, half + 0.4f), new Vector3(0.22f, 0.22f, 0.22f), Blue, 4, 8)
            .Build());
    }
}
