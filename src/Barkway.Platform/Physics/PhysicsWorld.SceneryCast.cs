using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Barkway.Platform.Physics;

/// <summary>A sphere swept against the scenery alone: what a camera needs to keep clear of walls
/// and props without being pushed about by the vehicles and loose things around it.</summary>
public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sceneryFilter;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/> for up to <paramref name="maxDistance"/> metres and finds the
    /// first static collider it touches (scenery, or a collider on a static body); dynamic and
    /// kinematic bodies and trigger volumes are swept through. A sphere that starts touching
    /// scenery hits it at distance 0.
    /// </summary>
    /// <returns>True with <paramref name="hit"/> filled in (the sphere's centre at the touch in
    /// <see cref="RaycastHit.Point"/>) when something is touched.</returns>
    public bool SphereCastScenery(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (_disposed)
        {
            return false;
        }

        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f
            || !float.IsFinite(maxDistance) || !(radius > 0 && radius <= Collider.MaxLength))
        {
            ReportBadQuery($"sphere cast of radius {radius} from {origin} along {direction} for {maxDistance} m");
            return false;
        }

        if (maxDistance <= 0)
        {
            return false;
        }

        EnsureShapes();
        _sceneryFilter ??= IsScenery;
        var unit = Vector3.Normalize(direction);
        var from = JitterMath.ToJitter(origin);
        var along = JitterMath.ToJitter(unit);
        var found = _world.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, _sceneryFilter, null,
            out var proxy, out _, out _, out var normal, out var lambda);
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), JitterMath.ToNumerics(normal), lambda, collider);
        return true;
    }

    private bool IsScenery(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static } shape && _shapeOwners.ContainsKey(shape);
}
