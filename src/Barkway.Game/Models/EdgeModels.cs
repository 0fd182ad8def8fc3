using System.Drawing;
using System.Numerics;
using Barkway.Game.Places;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>
/// The sides of a place's edge, each one model running along X and centred on the origin, its
/// outside towards +Z. A side stops vehicles with one box as long, as thick and as high as the
/// barrier drawn (<see cref="SolidSize"/>), so what looks like a wall is one and nothing more is.
/// </summary>
public static class EdgeModels
{
    /// <summary>How far the sea reaches beyond a quay edge, metres.</summary>
    public const float SeaWidth = 80f;

    private static readonly Color Hedge = Color.FromArgb(255, 62, 112, 52);
    private static readonly Color HedgeLight = Color.FromArgb(255, 74, 128, 60);
    private static readonly Color Sea = Color.FromArgb(255, 70, 130, 176);

    /// <summary>The thickness (X) and height (Y) of a side's barrier, metres.</summary>
    public static Vector2 SolidSize(EdgeKind kind) => kind switch
    {
        EdgeKind.Hedge => new Vector2(1.4f, 1.8f),
        EdgeKind.Fence => new Vector2(0.3f, 1.2f),
        EdgeKind.Wall => new Vector2(0.8f, 1.5f),
        EdgeKind.Quay => new Vector2(1.2f, 0.9f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an edge kind"),
    };

    /// <summary>A side of <paramref name="kind"/>, <paramref name="length"/> metres long.</summary>
    public static Model Side(EdgeKind kind, float length)
    {
        var size = SolidSize(kind);
        var builder = new MeshBuilder();
        var half = length * 0.5f;
        switch (kind)
        {
            case EdgeKind.Hedge:
                // Clipped in blocks a little uneven in height and shade, so a long run does not read as one box.
                var blocks = Math.Max(1, (int)MathF.Round(length / 4f));
                var block = length / blocks;
                for (var i = 0; i < blocks; i++)
                {
                    var high = size.Y - (0.12f * (i % 3));
                    builder.Box(new Vector3(-half + ((i + 0.5f) * block), high * 0.5f, 0), new Vector3(block, high, size.X), i % 2 == 0 ? Hedge : HedgeLight);
                }

                break;
            case EdgeKind.Fence:
                builder
                    .Box(new Vector3(0, 1.0f, 0), new Vector3(length, 0.12f, 0.08f), Palette.Timber)
                    .Box(new Vector3(0, 0.55f, 0), new Vector3(length, 0.12f, 0.08f), Palette.Timber);
                for (var x = -half; x <= half + 0.01f; x += 3f)
                {
                    builder.Box(new Vector3(x, size.Y * 0.5f, 0), new Vector3(0.16f, size.Y, 0.16f), Palette.Timber);
                }

                break;
            case EdgeKind.Wall:
                builder
                    .Box(new Vector3(0, (size.Y - 0.15f) * 0.5f, 0), new Vector3(length, size.Y - 0.15f, size.X - 0.1f), Palette.Stone)
                    .Box(new Vector3(0, size.Y - 0.075f, 0), new Vector3(length, 0.15f, size.X), Palette.Kerb);
                for (var x = -half; x <= half + 0.01f; x += 6f)
                {
                    builder.Box(new Vector3(x, size.Y * 0.5f, 0), new Vector3(0.6f, size.Y + 0.1f, size.X + 0.1f), Palette.Kerb);
                }

                break;
            case EdgeKind.Quay:
                builder
                    .Box(new Vector3(0, size.Y * 0.5f, 0), new Vector3(length, size.Y, size.X), Palette.Stone)
                    .Box(new Vector3(0, size.Y + 0.04f, 0), new Vector3(length, 0.08f, size.X + 0.1f), Palette.Kerb)
                    .FlatQuad(new Vector3(0, 0.012f, (size.X * 0.5f) + (SeaWidth * 0.5f)), new Vector2(length + (SeaWidth * 2f), SeaWidth), Sea);
                for (var x = -half + 5f; x < half; x += 10f)
                {
                    builder.Cylinder(new Vector3(x, size.Y + 0.25f, -0.2f), 0.18f, 0.5f, Palette.Rubber, 8);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an edge kind");
        }

        return new Model(kind + " edge", builder.Build());
    }
}
