using System.Numerics;
using Barkway.Game.Progress;
using Barkway.Platform;

namespace Barkway.Game.Ui;

/// <summary>Turns its object slowly about the vertical: the garage's stand. While the player asks
/// for reduced motion it stands still at <see cref="restDegrees"/>, turned to show its vehicle from
/// the front quarter, and turns on from there once the setting is off.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 18f;

    /// <summary>The turn the stand keeps while motion is reduced.</summary>
    public float restDegrees;

    private SavedProgress? _progress;
    private float _angle;

    protected override void OnStart() => _progress = new SavedProgress(Store);

    protected override void OnUpdate()
    {
        _angle = _progress!.ReducedMotion ? restDegrees : (_angle + (degreesPerSecond * Time.DeltaTime)) % 360f;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
