using System.Numerics;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>Whether a point of the ground lies on a road: within half a road's width of one of the
/// roads' centre lines (as the minimap holds them). Off the roads the ground is grass.</summary>
internal static class RoadSurface
{
    /// <summary>Metres past a road's edge still counted as road: the tiles at corners and
    /// junctions reach a little beyond the centre lines' strips.</summary>
    private const float EdgeAllowance = 0.4f;

    public static bool IsOnRoad(List<MinimapRoad> roads, Vector3 point)
    {
        var at = new Vector2(point.X, point.Z);
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var from = new Vector2(road.From.X, road.From.Z);
            var along = new Vector2(road.To.X, road.To.Z) - from;
            var length = along.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(at - from, along) / length, 0f, 1f) : 0f;
            var reach = (road.Width * 0.5f) + EdgeAllowance;
            if (Vector2.DistanceSquared(at, from + (along * t)) <= reach * reach)
            {
                return true;
            }
        }

        return false;
    }
}
