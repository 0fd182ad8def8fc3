using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Ui;

/// <summary>Circles its camera slowly round <see cref="focus"/>, rising and sinking a little, always
/// looking at it: the main menu's living backdrop.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 focus;
    public float radius = 9f;
    public float height = 3.2f;
    public float degreesPerSecond = 4f;
    public float startDegrees = 210f;

    /// <summary>Metres the camera looks to the side of <see cref="focus"/>: positive puts the subject
    /// right of the middle of the screen, clear of a menu on the left.</summary>
    public float sideShift;

    private float _seconds;

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        _seconds += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var angle = (startDegrees + (degreesPerSecond * _seconds)) * MathF.PI / 180f;
        var bob = 0.35f * MathF.Sin(_seconds * 0.35f);
        var eye = focus + new Vector3(MathF.Sin(angle) * radius, height + bob, MathF.Cos(angle) * radius);
        var right = Vector3.Normalize(Vector3.Cross(focus - eye, Vector3.UnitY));
        Node.Position = eye;
        Node.LookAt(focus + new Vector3(0f, 0.6f, 0f) - (right * sideShift));
    }
}
