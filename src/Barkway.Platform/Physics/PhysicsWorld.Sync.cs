using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>Keeping bodies, shapes and nodes in step with each other around the world step.</summary>
public sealed partial class PhysicsWorld
{
    private void SyncBeforeStep()
    {
        ResolveShapes();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            PushPlacement(body);
            body.MarkStepStart();
        }
    }

    private void SyncAfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Motion == BodyMotion.Dynamic)
            {
                var node = body.Frame;
                node.SetPositionAndRotation(JitterMath.ToNumerics(body.Jitter.Position), JitterMath.ToNumerics(body.Jitter.Orientation));
                body.MarkSynced(node.Position, node.Rotation);
            }
        }
    }

    /// <summary>Brings the bodies up to date with what changed since the last step, for a query or a
    /// push that comes between steps.</summary>
    internal void EnsureShapes()
    {
        if (_structureDirty)
        {
            ResolveShapes();
        }
    }

    /// <summary>Puts every solid collider on the body it belongs to now (a rigid body may have been
    /// enabled above it, or the object re-parented), and rebuilds the shapes of bodies whose
    /// colliders changed.</summary>
    private void ResolveShapes()
    {
        for (var i = 0; i < _solids.Count; i++)
        {
            var collider = _solids[i];

            // Nothing above a collider changed since it was last looked at, and no body came or
            // went: it is on the same body in the same pose (most of them are scenery standing still).
            var stamp = collider.Node.WorldStamp;
            if (!_structureDirty && stamp == collider.CheckedStamp)
            {
                continue;
            }

            collider.CheckedStamp = stamp;
            var owner = collider.Object.GetComponentInParent<RigidBody>();
            var isPlaced = owner != null ? collider.Body == owner.Body : collider.Body is { IsScenery: true };
            if (!isPlaced)
            {
                Detach(collider);
                var target = owner != null ? owner.Body : CreateScenery(collider);
                if (target != null)
                {
                    target.Members.Add(collider);
                    target.ShapesDirty = true;
                    collider.Body = target;
                }
            }

            if (collider.Body is { } body && !body.ShapesDirty && collider.PoseIn(body.Frame) != collider.BuiltPose)
            {
                body.ShapesDirty = true;
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].ShapesDirty)
            {
                RebuildShapes(_bodies[i]);
            }
        }

        _structureDirty = false;
    }

    private PhysicsBody CreateScenery(Collider collider)
    {
        var body = CreateBody(collider.Node, null);
        body.Jitter.MotionType = MotionType.Static;
        return body;
    }

    private void RebuildShapes(PhysicsBody body)
    {
        var jitter = body.Jitter;
        var members = body.Members;
        for (var i = 0; i < members.Count; i++)
        {
            ForgetShape(members[i]);
        }

        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (var i = 0; i < members.Count; i++)
        {
            var collider = members[i];
            var pose = collider.PoseIn(body.Frame);
            collider.BuiltPose = pose;
            if (collider.Problem(pose.Scale) is { } problem)
            {
                if (!collider.InvalidReported)
                {
                    collider.InvalidReported = true;
                    Scene.Engine.Log.Warning($"{collider.GetType().Name} on \"{collider.Object.Name}\": {problem}; it is left out of physics until fixed");
                }

                continue;
            }

            var inner = collider.CreateShape(pose.Scale);
            RigidBodyShape shape = pose.Position == Vector3.Zero && pose.Rotation == Quaternion.Identity
                ? inner
                : new TransformedShape(inner, JitterMath.ToJitter(pose.Position), JMatrix.CreateFromQuaternion(JitterMath.ToJitter(pose.Rotation)));
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape] = collider;
            collider.Shape = shape;
        }

        if (body.Owner is { } owner)
        {
            jitter.SetMassInertia(owner.Mass);
        }

        body.ShapesDirty = false;
    }

    /// <summary>Moves a body to its node when the node is somewhere the body did not put it. A node
    /// that has not moved since it was last looked at is where it was then, and so is the body.</summary>
    private void PushPlacement(PhysicsBody body)
    {
        var node = body.Frame;
        var stamp = node.WorldStamp;
        if (stamp == body.PushedStamp)
        {
            return;
        }

        body.PushedStamp = stamp;
        var position = node.Position;
        var rotation = node.Rotation;
        if (position == body.SyncedPosition && rotation == body.SyncedRotation)
        {
            return;
        }

        if (!IsPlacement(position, rotation))
        {
            if (!body.PlacementReported)
            {
                body.PlacementReported = true;
                Scene.Engine.Log.Warning($"Physics: \"{node.Name}\" is at {position} {rotation}, not a finite placement; its body stays where it was");
            }

            return;
        }

        body.PlacementReported = false;
        body.Jitter.Position = JitterMath.ToJitter(position);
        body.Jitter.Orientation = JitterMath.ToJitter(rotation);
        Wake(body);
        body.MarkPlaced(position, rotation);
    }
}
