using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the first <see cref="RigidBody"/> on its
/// object or its ancestors, offset by its node's placement relative to that body's node, with the
/// nodes' scale applied; with no rigid body above it, it is static scenery. A collider marked
/// <see cref="IsTrigger"/> is a trigger volume instead: it blocks nothing and tells the components
/// on its object when solid colliders of dynamic or kinematic bodies enter, stay in and leave it.
/// A collider takes part while it is enabled and its object is active in hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>True for a trigger volume, false for a solid shape.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (IsRegistered)
                {
                    Scene.Physics.ReRegister(this);
                }
            }
        }
    }

    /// <summary>The centre of the shape in the node's local space (scaled with the node).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>The first rigid body on this collider's object or its ancestors, or null for scenery.</summary>
    public RigidBody? AttachedBody => Object.GetComponentInParent<RigidBody>();

    internal bool IsRegistered { get; set; }

    /// <summary>Grows with every registration, so a pair recorded before a deactivation never matches
    /// the same collider after it comes back.</summary>
    internal long RegistrationOrder { get; set; }

    /// <summary>The physics body carrying this collider's shape, or null while it has none.</summary>
    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The placement relative to <see cref="Body"/> that <see cref="Shape"/> was built for.</summary>
    internal ColliderPose BuiltPose { get; set; }

    /// <summary>The node's <see cref="Node.WorldStamp"/> when the world last checked which body the
    /// collider is on and in what pose.</summary>
    internal long CheckedStamp { get; set; }

    internal bool InvalidReported { get; set; }

    /// <summary>The collider's centre, rotation and absolute scale in world space.</summary>
    internal ColliderPose WorldPose()
    {
        var node = Node;
        var scale = node.LossyScale;
        return new ColliderPose(
            Vector3.Transform(_center, node.LocalToWorld),
            node.Rotation,
            new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    /// <summary>The collider's placement relative to the unscaled frame of <paramref name="frame"/>,
    /// an ancestor or its own node, built from local values only, so that it does not wobble with
    /// rounding while the body moves.</summary>
    internal ColliderPose PoseIn(Node frame)
    {
        var matrix = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var node = Node; node != frame && node != null; node = node.Parent)
        {
            matrix *= node.LocalMatrix;
            rotation = node.LocalRotation * rotation;
            scale *= node.LocalScale;
        }

        var frameScale = frame.LossyScale;
        matrix *= Matrix4x4.CreateScale(frameScale);
        scale *= frameScale;
        return new ColliderPose(
            Vector3.Transform(_center, matrix),
            Quaternion.Normalize(rotation),
            new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    /// <summary>Why the shape cannot be built at <paramref name="scale"/>, or null when it can.</summary>
    internal abstract string? Problem(Vector3 scale);

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Half the extent of the shape along each of its local axes.</summary>
    internal abstract Vector3 HalfExtents(Vector3 scale);

    /// <summary>Exact test of this shape at <paramref name="pose"/> against a body's shape.</summary>
    internal abstract bool Overlaps(in ColliderPose pose, RigidBodyShape other, in JVector otherPosition, in JQuaternion otherRotation);

    protected void OnShapeChanged()
    {
        if (IsRegistered)
        {
            InvalidReported = false;
            Scene.Physics.MarkShapeChanged(this);
        }
    }

    /// <summary>The longest side, radius or length a collider may have, metres: the physics library
    /// gives up on a shape whose bounds are too large to sort, and a thousand kilometres is a mistake.</summary>
    public const float MaxLength = 1_000_000f;

    /// <summary>True for a length the physics takes: above 0 and at most <see cref="MaxLength"/>.</summary>
    protected static bool IsLength(float value) => value > 0 && value <= MaxLength;

    protected sealed override void OnEnable() => Scene.Physics.Register(this);

    protected sealed override void OnDisable() => Scene.Physics.Unregister(this);
}
