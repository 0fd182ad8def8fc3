using System.Numerics;
using Barkway.Game.Progress;
using Barkway.Platform;

namespace Barkway.Game.Ui;

/// <summary>Circles its camera slowly round <see cref="focus"/>, rising and sinking a little, always
/// looking at it: the main menu's living backdrop. While the player asks for reduced motion the
/// camera stands still where its circle starts (<see cref="startDegrees"/>, a view chosen to show
/// the subject well); the setting is read every frame, so switching it in the settings window over
/// the backdrop stops or starts the circling at once, and the circling starts again from there.</summary>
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

    private SavedProgress? _progress;
    private float _seconds;

    protected override void OnStart()
    {
        _progress = new SavedProgress(Store);
        Place();
    }

    protected override void OnUpdate()
    {
        _seconds = _progress!.ReducedMotion ? 0f : _seconds + Time.DeltaTime;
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
