using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// A chase camera for the object with the <see cref="Rendering.Camera"/>: in every late update it
/// glides toward a point behind and above its target vehicle and looks at the vehicle.
/// <para>The glide runs on scaled time, like the physics that moves the vehicle, so in slow
/// motion the camera slows with it and while the game is frozen it holds still. It is
/// frame-rate independent: the share of the remaining way covered in a frame is
/// 1 − e^(−<see cref="Smoothing"/> × step).</para>
/// <para>"Behind" is the vehicle's heading on the ground plane; when the vehicle points straight
/// up or down the last heading is kept.</para>
/// <para>It follows the vehicle where it is drawn (<see cref="VehicleController.GetDrawnPlacement"/>),
/// not where its last physics step left it, so that the vehicle holds still in the picture
/// whatever the refresh rate.</para>
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>A target farther than this many follow distances from where the camera wants to
    /// be (a vehicle moved across the map) is snapped to rather than glided to.</summary>
    private const float SnapDistanceFactor = 6f;

    private VehicleController? _target;
    private Vector3 _heading = Vector3.UnitZ;
    private bool _snapPending;
    private float _distance = 6f;
    private float _height = 2.5f;

    /// <summary>The vehicle followed, or null; a vehicle whose object was destroyed counts as none.</summary>
    public VehicleController? Target => Alive.Is(_target) ? _target : null;

    /// <summary>Distance behind a vehicle whose tuning gives none, metres.</summary>
    public float DefaultDistance { get; set; } = 6f;

    /// <summary>Height above a vehicle whose tuning gives none, metres.</summary>
    public float DefaultHeight { get; set; } = 2.5f;

    /// <summary>How high above the vehicle's origin the camera aims, metres.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the camera closes on its place, per second of scaled time (0 stands still).</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>The distance behind the current target in use, metres.</summary>
    public float Distance => _distance;

    /// <summary>The height above the current target in use, metres.</summary>
    public float Height => _height;

    /// <summary>
    /// Follows the vehicle controller on <paramref name="target"/> itself (not on a child), with the
    /// vehicle's own camera distance and height where its tuning gives them and this camera's
    /// defaults otherwise, and puts the camera behind it at once (again at the next late update,
    /// so a vehicle placed just after the call is still met from behind). An object without a
    /// vehicle controller, an empty reference or a destroyed object leaves the camera with no
    /// target, where it is.
    /// </summary>
    public void SetTarget(SceneObject? target)
    {
        var vehicle = Alive.Is(target) ? target!.GetComponent<VehicleController>() : null;
        if (vehicle == null)
        {
            if (Alive.Is(target))
            {
                Log.Warning($"FollowCamera on \"{Object.Name}\": \"{target!.Name}\" has no VehicleController; the camera has no target");
            }

            _target = null;
            _snapPending = false;
            return;
        }

        _target = vehicle;
        var tuning = vehicle.Tuning;
        _distance = tuning.CameraDistance ?? DefaultDistance;
        _height = tuning.CameraHeight ?? DefaultHeight;
        vehicle.GetDrawnPlacement(out _, out var rotation);
        _heading = LevelHeading(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitZ);
        SnapBehind(vehicle);
        _snapPending = true;
    }

    /// <summary>Where the camera wants to be for <paramref name="vehicle"/>: behind along its level
    /// heading and above where it is drawn.</summary>
    public Vector3 DesiredPosition(VehicleController vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        vehicle.GetDrawnPlacement(out var position, out _);
        return position - (_heading * _distance) + (Vector3.UnitY * _height);
    }

    protected override void OnLateUpdate()
    {
        if (Target is not { } vehicle)
        {
            _target = null;
            return;
        }

        vehicle.GetDrawnPlacement(out _, out var rotation);
        _heading = LevelHeading(Vector3.Transform(Vector3.UnitZ, rotation), _heading);
        if (_snapPending)
        {
            _snapPending = false;
            SnapBehind(vehicle);
            return;
        }

        var desired = DesiredPosition(vehicle);
        var current = Node.Position;
        if (Vector3.Distance(current, desired) > SnapDistanceFactor * MathF.Max(_distance, 1f))
        {
            SnapBehind(vehicle);
            return;
        }

        var rate = float.IsFinite(Smoothing) ? MathF.Max(Smoothing, 0f) : 0f;
        var share = 1f - MathF.Exp(-rate * Time.DeltaTime);
        Node.Position = Vector3.Lerp(current, desired, share);
        Aim(vehicle);
    }

    private void SnapBehind(VehicleController vehicle)
    {
        Node.Position = DesiredPosition(vehicle);
        Aim(vehicle);
    }

    private void Aim(VehicleController vehicle)
    {
        vehicle.GetDrawnPlacement(out var position, out _);
        Node.LookAt(position + (Vector3.UnitY * LookHeight));
    }

    private static Vector3 LevelHeading(Vector3 forward, Vector3 fallback)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        return level.LengthSquared() > 1e-4f ? Vector3.Normalize(level) : fallback;
    }
}
