using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>The corners of a marker's star in screen space (y down), for a host to fill as a fan of
/// triangles about its centre.</summary>
public static class MarkerStar
{
    /// <summary>Points of the star: it has twice as many corners, outer and inner in turn.</summary>
    public const int Points = 5;

    /// <summary>How far in the inner corners lie, as a share of the outer radius.</summary>
    public const float InnerShare = 0.45f;

    /// <summary>Corner <paramref name="index"/> (0 to 2 × <see cref="Points"/> − 1) of the star
    /// centred on <paramref name="at"/> with <paramref name="radius"/> to its points; corner 0 is
    /// the point at the top, and the corners run clockwise.</summary>
    public static Vector2 Corner(Vector2 at, float radius, int index)
    {
        var reach = (index & 1) == 0 ? radius : radius * InnerShare;
        var (sin, cos) = MathF.SinCos(index * MathF.PI / Points);
        return at + new Vector2(sin * reach, -cos * reach);
    }
}
