using System.Drawing;
using System.Numerics;

namespace Barkway.Game.Ui;

/// <summary>
/// The game's icon, drawn in code at any size: a white paw print on a rounded tile in the theme's
/// orange, lit from the top. The window takes it at run time; the release packages keep PNG, ICO
/// and ICNS files of it beside the executable's project (src/Barkway/Icon), drawn from here.
/// Every shape is a distance field, so each edge is antialiased at every size from the same code.
/// </summary>
public static class GameIcon
{
    /// <summary>Half the tile's side, from the centre, and its corner radius, in units of the icon.</summary>
    private const float TileHalf = 0.47f;
    private const float TileCorner = 0.21f;

    /// <summary>How far down the paw's shadow falls, in units of the icon.</summary>
    private const float ShadowDrop = 0.022f;

    private static readonly Color Paw = Color.FromArgb(255, 255, 251, 244);
    private static readonly Color Shadow = Color.FromArgb(255, 120, 58, 8);

    /// <summary>The pad and the four toes: centre, radii and tilt (radians) of each ellipse.</summary>
    private static readonly (Vector2 Centre, Vector2 Radii, float Tilt)[] PawParts =
    [
        (new Vector2(0.50f, 0.655f), new Vector2(0.185f, 0.150f), 0f),
        (new Vector2(0.265f, 0.445f), new Vector2(0.068f, 0.090f), -0.45f),
        (new Vector2(0.395f, 0.305f), new Vector2(0.072f, 0.095f), -0.15f),
        (new Vector2(0.605f, 0.305f), new Vector2(0.072f, 0.095f), 0.15f),
        (new Vector2(0.735f, 0.445f), new Vector2(0.068f, 0.090f), 0.45f),
    ];

    /// <summary>The icon as <paramref name="size"/>×<paramref name="size"/> pixels of red, green, blue
    /// and alpha bytes (not premultiplied), the top row first.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var at = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var tile = Coverage(TileDistance(at), pixel);
                if (tile <= 0f)
                {
                    continue;
                }

                var colour = Mix(Theme.Accent, Theme.AccentDeep, at.Y);
                colour = Mix(colour, Shadow, 0.4f * Coverage(PawDistance(at - new Vector2(0f, ShadowDrop)), pixel));
                colour = Mix(colour, Paw, Coverage(PawDistance(at), pixel));
                var i = ((y * size) + x) * 4;
                pixels[i] = Byte(colour.X);
                pixels[i + 1] = Byte(colour.Y);
                pixels[i + 2] = Byte(colour.Z);
                pixels[i + 3] = Byte(tile * 255f);
            }
        }

        return pixels;
    }

    /// <summary>Signed distance to the rounded tile's edge: negative inside.</summary>
    private static float TileDistance(Vector2 at)
    {
        var q = Vector2.Abs(at - new Vector2(0.5f)) - new Vector2(TileHalf - TileCorner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - TileCorner;
    }

    /// <summary>Signed distance to the paw print (the nearest of its parts); near enough to exact
    /// at the edges for antialiasing.</summary>
    private static float PawDistance(Vector2 at)
    {
        var nearest = float.MaxValue;
        foreach (var (centre, radii, tilt) in PawParts)
        {
            var (sin, cos) = MathF.SinCos(tilt);
            var d = at - centre;
            var local = new Vector2((d.X * cos) + (d.Y * sin), (d.Y * cos) - (d.X * sin));
            var distance = ((local / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);
            nearest = MathF.Min(nearest, distance);
        }

        return nearest;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance at the pixel's centre.</summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static Vector3 Mix(Color from, Color to, float amount) => Mix(Rgb(from), to, amount);

    private static Vector3 Mix(Vector3 from, Color to, float amount) => Vector3.Lerp(from, Rgb(to), amount);

    private static Vector3 Rgb(Color colour) => new(colour.R, colour.G, colour.B);

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
