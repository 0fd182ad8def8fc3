using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// The one sun of every scene, baked into vertex colours when a mesh is uploaded: a lighting shader
/// would cost per pixel on a software renderer, baking costs nothing per frame.
/// </summary>
public static class Lighting
{
    /// <summary>The direction the sunlight travels: from high on one side, slightly behind.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f));

    /// <summary>How bright a face turned away from the sun still is.</summary>
    public const float Ambient = 0.55f;

    /// <summary>How much brighter a face square to the sun is than one turned away.</summary>
    public const float Diffuse = 0.5f;

    /// <summary>The brightness (0–1.05) of a face with this normal.</summary>
    public static float Brightness(Vector3 normal)
    {
        var facing = MathF.Max(0f, -Vector3.Dot(normal, SunDirection));

        // Faces looking up catch a little sky light as well, which keeps shaded sides from going flat.
        var sky = 0.5f + (0.5f * normal.Y);
        return MathF.Min(1.05f, Ambient + (Diffuse * facing) + (0.08f * sky) - 0.08f);
    }

    /// <summary><paramref name="color"/> as lit on a face with this normal.</summary>
    public static Color Shade(Color color, Vector3 normal)
    {
        var b = Brightness(normal);
        return Color.FromArgb(color.A, Channel(color.R, b), Channel(color.G, b), Channel(color.B, b));
    }

    private static int Channel(byte value, float brightness) => Math.Clamp((int)MathF.Round(value * brightness), 0, 255);
}
