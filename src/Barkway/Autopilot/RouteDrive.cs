using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>
/// One leg of driving: to a target object, along the level's route points that lie between the
/// vehicle and the target when the target is on the route, straight at it otherwise. These are the
/// route points the minimap draws toward the next stop.
/// </summary>
internal sealed class RouteDrive(IDriverSense sense)
{
    private readonly RoutePath _path = new();
    private readonly PursuitDriver _driver = new(sense);
    private StopArea _area;

    public RouteDrive()
        : this(TunedSense.Instance)
    {
    }

    public SceneObject? Target { get; private set; }

    public VehicleController? Vehicle { get; private set; }

    /// <summary>Plans the leg to <paramref name="target"/>, point <paramref name="to"/> of
    /// <paramref name="route"/> (or off it when <paramref name="to"/> is below 0), joining the route
    /// at the road point nearest the vehicle from point <paramref name="from"/> on.</summary>
    public void Plan(VehicleController vehicle, SceneObject target, LevelRoute? route, int from, int to)
    {
        Vehicle = vehicle;
        Target = target;
        _area = StopArea.Of(target);
        _driver.Restart();
        var position = vehicle.Node.Position;
        _path.Begin(position);
        if (route != null && to >= 0)
        {
            for (var i = Join(route, from, to, position); i < to; i++)
            {
                _path.Add(route.points[i].Node.Position);
            }
        }

        _path.Add(_area.Centre);
    }

    /// <summary>Sets the hands for the next frame; true when the vehicle stands still in the target's area.</summary>
    public bool Step(PilotHands hands) => Vehicle != null && _driver.Step(Vehicle, _path, _area, hands);

    public bool Contains(Vector3 position) => _area.Contains(position);

    /// <summary>Straight-line metres from the vehicle to the target's area, for messages.</summary>
    public float DistanceLeft()
    {
        if (!Alive.Is(Vehicle))
        {
            return float.NaN;
        }

        var p = Vehicle!.Node.Position;
        return Vector3.Distance(new Vector3(p.X, 0f, p.Z), _area.Centre);
    }

    /// <summary>The first route point to drive through: the one nearest the vehicle among
    /// <paramref name="from"/> to <paramref name="to"/>, or the one after it when the vehicle is
    /// already past it toward the next.</summary>
    private static int Join(LevelRoute route, int from, int to, Vector3 position)
    {
        from = Math.Max(from, 0);
        var best = to;
        var bestDistance = float.MaxValue;
        for (var i = from; i < to; i++)
        {
            var d = Flat(route.points[i].Node.Position - position).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        if (best >= to)
        {
            return to;
        }

        // Past it: well along the way to the next point, and nearer that way than to the point.
        var here = Flat(route.points[best].Node.Position);
        var next = Flat(route.points[best + 1].Node.Position);
        var at = Flat(position);
        var way = next - here;
        var along = way.LengthSquared() < 1e-6f ? 0f : Vector3.Dot(at - here, way) / way.LengthSquared();
        var offWay = Vector3.Distance(at, here + (way * Math.Clamp(along, 0f, 1f)));
        return along > 0.05f && offWay < Vector3.Distance(at, here) ? best + 1 : best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
