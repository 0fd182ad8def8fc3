using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Barkway.Platform.Physics;

/// <summary>Ray and overlap queries against the solid colliders (trigger volumes are never hit).</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private JitterBody? _rayIgnored;
    private bool _badQueryReported;

    /// <summary>
    /// The nearest solid collider along a ray, within <paramref name="maxDistance"/> metres of
    /// <paramref name="origin"/>, skipping the colliders of <paramref name="ignore"/> (a vehicle's own
    /// body). Sees bodies as placed by the last physics step, plus any enabled since.
    /// </summary>
    /// <returns>True with <paramref name="hit"/> filled in when something is hit.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (_disposed)
        {
            return false;
        }

        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance))
        {
            ReportBadQuery($"raycast from {origin} along {direction} for {maxDistance} m");
            return false;
        }

        if (maxDistance <= 0)
        {
            return false;
        }

        EnsureShapes();
        var unit = Vector3.Normalize(direction);
        _rayIgnored = ignore?.Body?.Jitter;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _world.DynamicTree.RayCast(JitterMath.ToJitter(origin), JitterMath.ToJitter(unit), _rayPreFilter, null, out proxy, out normal, out lambda)
                : _world.DynamicTree.RayCast(JitterMath.ToJitter(origin), JitterMath.ToJitter(unit), maxDistance, _rayPreFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayIgnored = null;
        }

        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), JitterMath.ToNumerics(normal), lambda, collider);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the solid colliders that overlap
    /// a box of <paramref name="halfExtents"/> at <paramref name="center"/> turned by
    /// <paramref name="rotation"/>, in registration order.</summary>
    /// <returns>The number of colliders found.</returns>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (_disposed)
        {
            return 0;
        }

        var valid = JitterMath.IsFinite(center) && JitterMath.IsFinite(halfExtents) && IsPlacement(center, rotation)
            && halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0;
        if (!valid)
        {
            ReportBadQuery($"box overlap at {center} of half size {halfExtents} turned {rotation}");
            return 0;
        }

        EnsureShapes();
        rotation = Quaternion.Normalize(rotation);
        var pose = new ColliderPose(center, rotation, Vector3.One);
        var (min, max) = pose.Bounds(halfExtents);
        var bounds = new JBoundingBox(JitterMath.ToJitter(min), JitterMath.ToJitter(max));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, bounds);
        var box = SupportPrimitives.CreateBox(JitterMath.ToJitter(halfExtents));
        var boxRotation = JitterMath.ToJitter(rotation);
        var boxPosition = JitterMath.ToJitter(center);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is RigidBodyShape shape && _shapeOwners.TryGetValue(shape, out var collider)
                && shape.RigidBody is { } jitter
                && NarrowPhase.Overlap(box, shape, boxRotation, jitter.Orientation, boxPosition, jitter.Position))
            {
                results.Add(collider);
            }
        }

        results.Sort(ByRegistration);
        return results.Count;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody != _rayIgnored && _shapeOwners.ContainsKey(shape);

    private void ReportBadQuery(string what)
    {
        if (!_badQueryReported)
        {
            _badQueryReported = true;
            Scene.Engine.Log.Warning($"Physics: {what} is not a valid query; it finds nothing (further bad queries are not reported)");
        }
    }
}
