using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Puts the player's vehicle back on the level's <see cref="LevelRoute"/> when it is lost: on
/// "Reset" (a vehicle off the ground, below it or stuck), and by itself once the vehicle has fallen
/// below the ground, off its edge or through it. The vehicle goes to the point of the route nearest
/// where it last stood on its wheels, facing along the route, the way the level is driven.
/// </summary>
public sealed class RouteRecovery : Component, IVehicleRecovery
{
    /// <summary>Metres below the ground's top at which a vehicle counts as fallen.</summary>
    public const float FallenDepth = 2f;

    public LevelRoute? route;

    /// <summary>The minimap, whose target is the vehicle the player drives.</summary>
    public Minimap? map;

    /// <summary>The height of the ground's top.</summary>
    public float groundLevel;

    private SceneObject? _watched;
    private VehicleController? _vehicle;

    /// <summary>The route's point nearest where <paramref name="vehicle"/> last stood on its wheels
    /// (where it is, when it never stood), on the ground plane, and the way along the route there.</summary>
    public bool TryFindRecovery(VehicleController vehicle, out Vector3 position, out Vector3 facing)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        if (NearestLeg(OnGround(vehicle.LastStoodAt ?? vehicle.Node.Position), out position, out facing))
        {
            return true;
        }

        // A route of one place (or none): back to it, facing the way the vehicle did.
        facing = vehicle.Node.Forward;
        return LastPoint(out position);
    }

    /// <summary>The way the level is driven on from the route's point nearest
    /// <paramref name="at"/> (at a corner of the route, the leg that leaves it), level; null for a
    /// route with no leg.</summary>
    public Vector3? WayOn(Vector3 at) => NearestLeg(OnGround(at), out _, out var facing) ? facing : null;

    private bool NearestLeg(Vector3 from, out Vector3 position, out Vector3 facing)
    {
        var points = Require(route, nameof(route)).points;
        position = default;
        facing = default;
        var best = float.MaxValue;
        Vector3? previous = null;
        for (var i = 0; i < points.Count; i++)
        {
            if (!Alive.Is(points[i]))
            {
                continue;
            }

            var end = OnGround(points[i].Node.Position);
            if (previous is not { } start)
            {
                previous = end;
                continue;
            }

            var way = end - start;
            if (way.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var along = Math.Clamp(Vector3.Dot(from - start, way) / way.LengthSquared(), 0f, 1f);
            var nearest = start + (way * along);
            var distance = Vector3.DistanceSquared(nearest, from);

            // A tie is a corner the two legs share: the leg that leaves it is the way on.
            if (distance <= best)
            {
                best = distance;
                position = nearest;
                facing = Vector3.Normalize(way);
            }

            previous = end;
        }

        return best < float.MaxValue;
    }

    private bool LastPoint(out Vector3 position)
    {
        var points = Require(route, nameof(route)).points;
        for (var i = points.Count - 1; i >= 0; i--)
        {
            if (Alive.Is(points[i]))
            {
                position = OnGround(points[i].Node.Position);
                return true;
            }
        }

        position = default;
        return false;
    }

    protected override void OnUpdate()
    {
        if (Vehicle() is { } vehicle && vehicle.Node.Position.Y < groundLevel - FallenDepth
            && vehicle.Object.GetComponent<RigidBody>() is { Motion: BodyMotion.Dynamic }
            && TryFindRecovery(vehicle, out var position, out var facing))
        {
            vehicle.PlaceUpright(position, facing);
        }
    }

    private Vector3 OnGround(Vector3 point) => new(point.X, groundLevel, point.Z);

    /// <summary>The controller of the vehicle the minimap follows, looked up again when it changes.</summary>
    private VehicleController? Vehicle()
    {
        var target = Require(map, nameof(map)).target;
        if (!ReferenceEquals(target, _watched))
        {
            _watched = target;
            _vehicle = Alive.Is(target) ? target!.GetComponent<VehicleController>() : null;
        }

        return Alive.Is(_vehicle) && _vehicle!.Object.ActiveInHierarchy ? _vehicle : null;
    }
}
