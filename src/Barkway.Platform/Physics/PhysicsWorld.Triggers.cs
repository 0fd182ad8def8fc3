/*
 * Turns overlaps between trigger volumes and solid colliders into enter, stay and leave callbacks.
 * DispatchTriggers has FindPairs fill the current list and set, compares them with the previous
 * ones, sends the results through Notify, then swaps current and previous. The lists give the
 * sending order and the sets answer membership, so a list and its set must change together. Shapes
 * are traced to colliders through _shapeOwners, which is brought up to date before the world
 * steps, so dispatch belongs after Step.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>Trigger volumes: this step's overlapping pairs against the last step's.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Register numbers colliders from a rising counter, so two different colliders never tie and
    /// the unstable sort still gives one order.
    /// </summary>
    private static readonly IComparer<Collider> ByRegistration = Comparer<Collider>.Create(
        static (a, b) => a.RegistrationOrder.CompareTo(b.RegistrationOrder));

    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<Collider> _inside = [];
    private List<TriggerPair> _pairs = [];
    private List<TriggerPair> _previousPairs = [];
    private HashSet<TriggerPair> _pairSet = [];
    private HashSet<TriggerPair> _previousPairSet = [];

    /// <summary>Finds this step's overlapping pairs and sends enters, then stays, then leaves.</summary>
    internal void DispatchTriggers()
    {
        if (_disposed)
        {
            return;
        }

        FindPairs();
        // Count is read again on each pass, so a handler that disposes the world, which empties
        // these lists, simply ends the loop.
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (!_previousPairSet.Contains(_pairs[i]))
            {
                Notify(_pairs[i], Callback.TriggerEnter);
            }
        }

        for (var i = 0; i < _pairs.Count; i++)
        {
            Notify(_pairs[i], Callback.TriggerStay);
        }

        // A pair overlapping in steps 1 and 2 but not 3 gets enter and stay, then stay, then
        // leave.
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            if (!_pairSet.Contains(_previousPairs[i]))
            {
                Notify(_previousPairs[i], Callback.TriggerLeave);
            }
        }

        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousPairSet, _pairSet) = (_pairSet, _previousPairSet);
    }

    private void FindPairs()
    {
        // After the swap these still hold the pairs of two dispatches ago.
        _pairs.Clear();
        _pairSet.Clear();
        var tree = _world.DynamicTree;
        for (var v = 0; v < _volumes.Count; v++)
        {
            var volume = _volumes[v];
            var pose = volume.WorldPose();
            if (volume.Problem(pose.Scale) is { } problem)
            {
                if (!volume.InvalidReported)
                {
                    volume.InvalidReported = true;
                    Scene.Engine.Log.Warning($"Trigger {volume.GetType().Name} on \"{volume.Object.Name}\": {problem}; it detects nothing until fixed");
                }

                // The volume adds no pairs, so those it had last time go out as leaves.
                continue;
            }

            var (min, max) = pose.Bounds(volume.HalfExtents(pose.Scale));
            var box = new JBoundingBox(JitterMath.ToJitter(min), JitterMath.ToJitter(max));
            _candidates.Clear();
            tree.Query(_candidates, box);
            var ownBody = volume.AttachedBody;
            _inside.Clear();
            for (var i = 0; i < _candidates.Count; i++)
            {
                // The box query is only a coarse filter; Overlaps decides last. Scenery drops out
                // because its body has a null Owner.
                if (_candidates[i] is RigidBodyShape shape && _shapeOwners.TryGetValue(shape, out var other)
                    && other.Body?.Owner is { Motion: not BodyMotion.Static } otherBody && otherBody != ownBody
                    && shape.RigidBody is { } jitter && volume.Overlaps(pose, shape, jitter.Position, jitter.Orientation))
                {
                    _inside.Add(other);
                }
            }

            _inside.Sort(ByRegistration);
            for (var i = 0; i < _inside.Count; i++)
            {
                var other = _inside[i];
                var pair = new TriggerPair(volume, volume.RegistrationOrder, other, other.RegistrationOrder);
                // A collider found twice for one volume is still listed, and so notified, once.
                if (_pairSet.Add(pair))
                {
                    _pairs.Add(pair);
                }
            }
        }
    }

    /// <summary>Tells the volume's trigger-handling components, stopping as soon as the pair is no
    /// longer live (a handler may switch off the volume or the collider).</summary>
    private void Notify(in TriggerPair pair, Callback callback)
    {
        var engine = Scene.Engine;
        var components = pair.Volume.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before each component, since the previous handler may have ended the pair.
            if (!pair.IsLive)
            {
                return;
            }

            var component = components[i];
            if (component.IsEnabledState && component.IsStarted && component.OverriddenSteps.Has(Platform.Step.Trigger))
            {
                engine.CallTrigger(component, callback, pair.Other);
            }
        }
    }

    private void ClearTriggerPairs()
    {
        _pairs.Clear();
        _pairSet.Clear();
        _previousPairs.Clear();
        _previousPairSet.Clear();
    }
}
