using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;

namespace Barkway.Autopilot;

/// <summary>
/// Where the autopilot stops for an object: the footprint of its trigger volume (the box on the
/// object or, failing that, on its first child that has one), or a small circle round the object
/// when it has none. Heights are ignored: a zone is a place on the road.
/// </summary>
internal readonly struct StopArea
{
    /// <summary>How close to an object without a trigger volume counts as there, metres.</summary>
    public const float PlainRadius = 2.5f;

    /// <summary>How far inside a volume's edge the vehicle's centre has to be, at most, metres.</summary>
    private const float EdgeMargin = 0.8f;

    private readonly Quaternion _inverse;
    private readonly Vector2 _half;

    private StopArea(Vector3 centre, Quaternion rotation, Vector2 half)
    {
        Centre = new Vector3(centre.X, 0f, centre.Z);
        _inverse = Quaternion.Inverse(rotation);
        _half = half;
    }

    /// <summary>The middle of the area, on the ground plane (y = 0).</summary>
    public Vector3 Centre { get; }

    public static StopArea Of(SceneObject target)
    {
        var box = target.GetComponent<BoxCollider>() is { IsTrigger: true } own ? own : TriggerBelow(target);
        if (box == null)
        {
            return new StopArea(target.Node.Position, Quaternion.Identity, Vector2.Zero);
        }

        var node = box.Node;
        var scale = node.LossyScale;
        var centre = node.Position + Vector3.Transform(box.Center * scale, node.Rotation);
        var size = box.Size * scale;
        return new StopArea(centre, node.Rotation, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f);
    }

    /// <summary>True when <paramref name="position"/> lies inside the area, seen from above.</summary>
    public bool Contains(Vector3 position)
    {
        var offset = new Vector3(position.X, 0f, position.Z) - Centre;
        if (_half == Vector2.Zero)
        {
            return offset.LengthSquared() <= PlainRadius * PlainRadius;
        }

        var local = Vector3.Transform(offset, _inverse);
        var marginX = MathF.Min(EdgeMargin, _half.X * 0.4f);
        var marginZ = MathF.Min(EdgeMargin, _half.Y * 0.4f);
        return MathF.Abs(local.X) <= _half.X - marginX && MathF.Abs(local.Z) <= _half.Y - marginZ;
    }

    private static BoxCollider? TriggerBelow(SceneObject target)
    {
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<BoxCollider>() is { IsTrigger: true } box)
            {
                return box;
            }
        }

        return null;
    }
}
