using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Puts on the minimap the way from the vehicle to the next stop along the level's route: from the
/// vehicle to where it stands on the stretch of road points since the last stop, then along the
/// remaining road points to the stop. It is worked out afresh each frame from the same points the
/// objective marker leads to, so it shortens as the vehicle drives and moves on as stops are done.
/// </summary>
internal static class RouteAhead
{
    /// <summary>Fills <paramref name="map"/>'s route from <paramref name="from"/> to stop
    /// <paramref name="nextStop"/> of <paramref name="route"/>, or empties it when there is none.</summary>
    public static void Show(Minimap map, LevelRoute route, int nextStop, Vector3 from)
    {
        map.ClearRoute();
        if (nextStop < 0 || nextStop >= route.points.Count)
        {
            return;
        }

        // The way since the last stop passed: from it (or the route's start) on.
        var first = 0;
        for (var i = nextStop - 1; i >= 0; i--)
        {
            if (route.IsStop(i))
            {
                first = i;
                break;
            }
        }

        // The stretch the vehicle is nearest to tells how far along it has come; the road point
        // where that stretch starts is still ahead only while the vehicle has not yet reached it.
        var next = nextStop;
        var best = float.MaxValue;
        for (var i = first; i < nextStop; i++)
        {
            var a = Flat(route.points[i]);
            var b = Flat(route.points[i + 1]);
            var along = Along(a, b, from);
            var distance = Vector3.DistanceSquared(Vector3.Lerp(a, b, along), new Vector3(from.X, 0f, from.Z));
            if (distance < best)
            {
                best = distance;
                next = along <= 0f && !route.IsStop(i) ? i : i + 1;
            }
        }

        map.AddRoutePoint(from);
        for (var i = next; i <= nextStop; i++)
        {
            if (Alive.Is(route.points[i]))
            {
                map.AddRoutePoint(route.points[i].Node.Position);
            }
        }
    }

    private static Vector3 Flat(SceneObject? point) =>
        Alive.Is(point) ? point!.Node.Position with { Y = 0f } : Vector3.Zero;

    /// <summary>How far along a–b (0 to 1) the point nearest to <paramref name="p"/> lies.</summary>
    private static float Along(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p with { Y = 0f } - a, ab) / length, 0f, 1f);
    }
}
