namespace Barkway.Game.Places;

/// <summary>Ground a scatter leaves open: every point within <see cref="Radius"/> metres of the
/// stretch from (<see cref="FromX"/>, <see cref="FromZ"/>) to (<see cref="ToX"/>, <see cref="ToZ"/>),
/// a disc when both ends are the same point. A level keeps its zones, start, goal and route clear.</summary>
public readonly record struct PlaceClearing(float FromX, float FromZ, float ToX, float ToZ, float Radius)
{
    public static PlaceClearing Around(float x, float z, float radius) => new(x, z, x, z, radius);

    /// <summary>How far (x, z) is from the stretch.</summary>
    public float Distance(float x, float z)
    {
        var dx = ToX - FromX;
        var dz = ToZ - FromZ;
        var lengthSquared = (dx * dx) + (dz * dz);
        var along = lengthSquared > 0f ? Math.Clamp((((x - FromX) * dx) + ((z - FromZ) * dz)) / lengthSquared, 0f, 1f) : 0f;
        var ex = x - (FromX + (dx * along));
        var ez = z - (FromZ + (dz * along));
        return MathF.Sqrt((ex * ex) + (ez * ez));
    }
}
