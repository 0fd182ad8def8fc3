using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Bench;

/// <summary>Turns its node a little every frame and bobs it every physics step: typical light work.</summary>
public sealed class Spinner : Component
{
    public float speed = 1f;
    private float _phase;

    protected override void OnUpdate()
    {
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        _phase += Time.DeltaTime;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X, MathF.Sin(_phase), p.Z);
    }
}
