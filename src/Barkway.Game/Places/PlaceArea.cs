using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// Props of one kind filling a rectangle (<see cref="From"/> and <see cref="To"/> are opposite
/// corners) or a polygon (<see cref="Points"/>), one in the middle of each square of
/// <see cref="Spacing"/> metres: water, a field of trees, a car park. A rectangle's sides are whole
/// numbers of squares; a polygon's squares are laid from the corner of the box round it, and a
/// square is filled when its middle is inside.
/// </summary>
public sealed class PlaceArea : PlaceGroup, IJsonOnDeserialized
{
    public PlacePoint? From { get; set; }

    public PlacePoint? To { get; set; }

    public List<PlacePoint>? Points { get; set; }

    public float Spacing { get; set; }

    /// <summary>The area's props, a row of squares at a time from its south-west corner.</summary>
    public IEnumerable<PlaceProp> Props()
    {
        var polygon = Points;
        float minX, maxX, minZ, maxZ;
        int across, down;
        if (polygon == null)
        {
            minX = MathF.Min(From!.X, To!.X);
            maxX = MathF.Max(From.X, To.X);
            minZ = MathF.Min(From.Z, To.Z);
            maxZ = MathF.Max(From.Z, To.Z);
            across = WholeSteps(maxX - minX, Spacing, "the area's width");
            down = WholeSteps(maxZ - minZ, Spacing, "the area's depth");
        }
        else
        {
            minX = polygon.Min(p => p.X);
            maxX = polygon.Max(p => p.X);
            minZ = polygon.Min(p => p.Z);
            maxZ = polygon.Max(p => p.Z);
            across = (int)MathF.Floor((maxX - minX) / Spacing);
            down = (int)MathF.Floor((maxZ - minZ) / Spacing);
        }

        if ((long)across * down > PlaceGroups.MaxProps)
        {
            throw new JsonException($"the area makes more than {PlaceGroups.MaxProps} props");
        }

        var index = 0;
        for (var row = 0; row < down; row++)
        {
            var z = minZ + ((row + 0.5f) * Spacing);
            for (var column = 0; column < across; column++)
            {
                var x = minX + ((column + 0.5f) * Spacing);
                if (polygon == null || Inside(polygon, x, z))
                {
                    yield return Make(index++, x, z, Heading);
                }
            }
        }
    }

    /// <summary>Whether (x, z) is inside the polygon, by the number of its sides a line from the point crosses.</summary>
    private static bool Inside(List<PlacePoint> polygon, float x, float z)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Z > z) != (b.Z > z) && x < ((b.X - a.X) * (z - a.Z) / (b.Z - a.Z)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        CheckCommon();
        CheckSpacing(Spacing);
        var rectangle = From != null && To != null;
        if (rectangle == (Points != null) || (From == null) != (To == null))
        {
            throw new JsonException("an area is a rectangle (from and to, its opposite corners) or a polygon (points), not both");
        }

        if (Points is { Count: < 3 })
        {
            throw new JsonException("a polygon has at least three points");
        }

        _ = Props().Count();
    }
}
