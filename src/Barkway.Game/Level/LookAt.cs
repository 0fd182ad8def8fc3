using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>Keeps its object's forward axis turned toward <see cref="target"/> every frame, with
/// world up as the up hint; an empty or destroyed target leaves the object as it is.</summary>
public sealed class LookAt : Component
{
    /// <summary>The first live <see cref="LookAt"/> created; nothing in the level reads it.</summary>
    public static LookAt? ins => ClassInstance.Of<LookAt>();

    /// <summary>What the object faces; may be empty.</summary>
    public Node? target;

    /// <summary>For buttons and events: faces <paramref name="t"/> from now on (null: nothing).</summary>
    public void SetTarget(Node? t) => target = t;

    protected override void OnCreate() => ClassInstance.Register(this);

    protected override void OnUpdate()
    {
        if (Alive.Is(target))
        {
            Node.LookAt(target!.Position, Vector3.UnitY);
        }
    }
}
