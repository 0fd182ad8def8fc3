using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Ui;

/// <summary>Turns its object slowly about the vertical: the garage's stand and the menu's display.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 18f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + (degreesPerSecond * Time.DeltaTime)) % 360f;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
