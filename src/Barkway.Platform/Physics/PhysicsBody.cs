using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Barkway.Platform.Physics;

/// <summary>
/// One body of the physics library and what it carries: the node whose placement it shares, the
/// <see cref="RigidBody"/> component it stands for (null for a piece of static scenery, which is
/// one solid collider with no rigid body above it), and the colliders whose shapes it holds.
/// </summary>
internal sealed class PhysicsBody(JitterBody jitter, Node frame, RigidBody? owner)
{
    public JitterBody Jitter { get; } = jitter;

    public Node Frame { get; } = frame;

    public RigidBody? Owner { get; } = owner;

    public List<Collider> Members { get; } = new(1);

    public bool ShapesDirty { get; set; } = true;

    /// <summary>The node's world placement as last written to or read from the body; a node found
    /// elsewhere was moved by game code.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>The placement the last physics step started from; drawing blends from here to the
    /// synced placement. Equal to it when the body was placed rather than moved by physics.</summary>
    public Vector3 StepStartPosition { get; private set; }

    public Quaternion StepStartRotation { get; private set; }

    public bool PlacementReported { get; set; }

    /// <summary>The frame's <see cref="Node.WorldStamp"/> when the world last compared it with the body.</summary>
    public long PushedStamp { get; set; }

    /// <summary>The simulated time, in seconds, at which the body was created or last woken by the engine.</summary>
    public double WokenAt { get; set; }

    public bool IsScenery => Owner == null;

    public BodyMotion Motion => Owner?.Motion ?? BodyMotion.Static;

    public void MarkSynced(Vector3 position, Quaternion rotation)
    {
        SyncedPosition = position;
        SyncedRotation = rotation;
    }

    /// <summary>Synced, and nothing to blend from: a placement that must not smear when drawn.</summary>
    public void MarkPlaced(Vector3 position, Quaternion rotation)
    {
        MarkSynced(position, rotation);
        MarkStepStart();
    }

    public void MarkStepStart()
    {
        StepStartPosition = SyncedPosition;
        StepStartRotation = SyncedRotation;
    }
}
