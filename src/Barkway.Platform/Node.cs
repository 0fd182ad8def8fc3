using System.Numerics;

namespace Barkway.Platform;

/// <summary>
/// The placement of a scene object: local position, rotation and scale relative to the parent,
/// and world values derived from the chain of parents. Setting a world value rewrites the local one.
/// The world matrix and rotation are kept until the node, or one above it, changes or moves to
/// another parent, so that reading them again walks the chain without working it out again.
/// </summary>
public class Node
{
    // Each working-out of a node's world values gets a stamp no other has; a node's kept values
    // stand while its own local values and its parent's stamp (0 for none) are the ones they were
    // worked out from, so a change anywhere above, or another parent, shows as another stamp.
    private static long s_lastStamp;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private long _stamp;
    private long _parentStamp;

    internal Node(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }

    public string Name => Object.Name;

    public Node? Parent => Object.Parent?.Node;

    public Node Root => Object.Root.Node;

    public int ChildCount => Object.Children.Count;

    public Node GetChild(int index) => Object.Children[index].Node;

    /// <summary>A direct child by exact name, or null.</summary>
    public Node? Find(string name) => Object.FindChild(name)?.Node;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _stamp = 0;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _stamp = 0;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _stamp = 0;
        }
    }

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(LocalPosition, p.LocalToWorld) : LocalPosition;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            Stamp();
            return _worldRotation;
        }

        set => LocalRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : value;
    }

    /// <summary>The product of the scales down the chain (exact for unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * LocalScale : LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Stamp();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves the node under <paramref name="parent"/> (null: to the scene root). By default
    /// it keeps its world position, rotation and scale: the local values are rewritten for the new
    /// parent (the scale as exactly as <see cref="LossyScale"/> gives it; along an axis where the new
    /// parent's scale is 0 the local scale stays). With <paramref name="keepWorld"/> false the local
    /// values stay and the world ones follow the new parent. A node whose object is destroyed, or is
    /// being destroyed with an ancestor, cannot move; moving one throws.</summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        var before = Object.Parent;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Object.Scene.Reparent(Object, parent?.Object);
        if (keepWorld && Object.Parent != before)
        {
            LocalScale = LocalScaleFor(scale);
            Position = position;
            Rotation = rotation;
        }
    }

    /// <summary>A number that stays the same for as long as this node's world placement and its
    /// chain of parents do.</summary>
    internal long WorldStamp => Stamp();

    /// <summary>Brings the kept world values up to date; returns the stamp they carry.</summary>
    private long Stamp()
    {
        var parent = Parent;
        var parentStamp = parent?.Stamp() ?? 0;
        if (_stamp != 0 && parentStamp == _parentStamp)
        {
            return _stamp;
        }

        _world = parent != null ? LocalMatrix * parent._world : LocalMatrix;
        _worldRotation = parent != null ? Quaternion.Normalize(parent._worldRotation * _localRotation) : _localRotation;
        _parentStamp = parentStamp;
        _stamp = Interlocked.Increment(ref s_lastStamp);
        return _stamp;
    }

    private Vector3 LocalScaleFor(Vector3 world)
    {
        if (Parent is not { } p)
        {
            return world;
        }

        var above = p.LossyScale;
        var local = LocalScale;
        return new Vector3(Divide(world.X, above.X, local.X), Divide(world.Y, above.Y, local.Y), Divide(world.Z, above.Z, local.Z));

        static float Divide(float world, float parent, float fallback) => parent != 0f ? world / parent : fallback;
    }

    /// <summary>Turns the node so that its forward axis (+Z) points at <paramref name="target"/>,
    /// with <paramref name="up"/> as the up hint.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(forward), up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>A rotation whose +Z is <paramref name="forward"/> and whose +Y leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Up hint parallel to forward: any perpendicular will do.
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, forward);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }
}
