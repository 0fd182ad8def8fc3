using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Raylib;

/// <summary>A rectangle of whole pixels, y down from the top left, right and bottom exclusive.</summary>
internal readonly record struct ScreenArea(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Pixels added on every side of a projected box, for rounding and edge smoothing.</summary>
    private const int Margin = 4;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public long Pixels => IsEmpty ? 0 : (long)Width * Height;

    public static ScreenArea Whole(int width, int height) => new(0, 0, width, height);

    public ScreenArea Union(ScreenArea other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public bool Intersects(ScreenArea other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>Where the box <paramref name="local"/>, placed by <paramref name="world"/>, can
    /// colour pixels on a screen of the given size seen through <paramref name="viewProjection"/>:
    /// never less than it covers, the whole screen when a corner lies behind the eye.</summary>
    public static ScreenArea Of(Bounds local, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height)
    {
        if (local.IsEmpty)
        {
            return default;
        }

        var toClip = world * viewProjection;
        var minX = float.PositiveInfinity;
        var minY = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxY = float.NegativeInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? local.Min.X : local.Max.X,
                (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                (corner & 4) == 0 ? local.Min.Z : local.Max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (!(clip.W > 1e-4f))
            {
                return Whole(width, height);
            }

            var x = ((clip.X / clip.W * 0.5f) + 0.5f) * width;
            var y = (0.5f - (clip.Y / clip.W * 0.5f)) * height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        var area = new ScreenArea(
            (int)Math.Clamp(MathF.Floor(minX) - Margin, 0f, width),
            (int)Math.Clamp(MathF.Floor(minY) - Margin, 0f, height),
            (int)Math.Clamp(MathF.Ceiling(maxX) + Margin, 0f, width),
            (int)Math.Clamp(MathF.Ceiling(maxY) + Margin, 0f, height));
        return area.IsEmpty ? default : area;
    }
}
