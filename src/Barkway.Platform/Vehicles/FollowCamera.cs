using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// A chase camera for the object with the <see cref="Rendering.Camera"/>: in every late update it
/// glides toward a point behind and above its target vehicle and looks at the vehicle.
/// <para>The glide is of the camera's place as seen from the vehicle, so the camera keeps its
/// distance at any speed and, in a turn, swings round behind the new heading. It runs on scaled
/// time, like the physics that moves the vehicle, so in slow motion the camera slows with it and
/// while the game is frozen it holds still. It is frame-rate independent: the share of the
/// remaining way covered in a frame is 1 − e^(−<see cref="Smoothing"/> × step).</para>
/// <para>Scenery never hides the vehicle: a sphere of <see cref="ClearRadius"/> swept from the
/// point the camera looks at out to its place finds the first wall or solid prop in the way, and
/// the camera comes in to it at once; once the way is clear it eases back out at
/// <see cref="EaseOutRate"/>, so a post that flicks past pulls the camera in once rather than
/// making it jump back and forth.</para>
/// <para>"Behind" is the vehicle's heading on the ground plane; when the vehicle points straight
/// up or down the last heading is kept.</para>
/// <para>A <see cref="Shake"/> jolts the camera about its place, dying away within half a second
/// or so; with <see cref="ShakeEnabled"/> off (reduced motion) it never shakes.</para>
/// <para>It follows the vehicle where it is drawn (<see cref="VehicleController.GetDrawnPlacement"/>),
/// not where its last physics step left it, so that the vehicle holds still in the picture
/// whatever the refresh rate.</para>
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>A camera farther than this many follow distances from where it wants to be (moved
    /// away by something else) is snapped back rather than glided.</summary>
    private const float SnapDistanceFactor = 6f;

    /// <summary>The camera never comes nearer the point it looks at than this, metres, so it
    /// always has a direction to look in.</summary>
    private const float MinimumReach = 0.5f;

    private VehicleController? _target;
    private Vector3 _heading = Vector3.UnitZ;
    private Vector3 _offset;
    private bool _snapPending;
    private float _distance = 6f;
    private float _height = 2.5f;
    private float _reach = float.PositiveInfinity;
    private float _shake;
    private float _shakeClock;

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

    /// <summary>How quickly the camera backs out again once scenery no longer stands in the way,
    /// per second of scaled time.</summary>
    public float EaseOutRate { get; set; } = 2.5f;

    /// <summary>How much room the camera keeps from any wall or prop, metres.</summary>
    public float ClearRadius { get; set; } = 0.3f;

    /// <summary>Scales the distance and height behind every vehicle (the player's near, normal or
    /// far setting); takes effect at once.</summary>
    public float DistanceScale { get; set; } = 1f;

    /// <summary>False for players who asked for reduced motion: <see cref="Shake"/> does nothing.</summary>
    public bool ShakeEnabled { get; set; } = true;

    /// <summary>The widest jolt a shake gives, metres.</summary>
    public float MaxShake { get; set; } = 0.25f;

    /// <summary>How quickly a shake dies away, per second of scaled time.</summary>
    public float ShakeDecay { get; set; } = 7f;

    /// <summary>How far the shake moved the camera off its place this frame, metres.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>The distance behind the current target in use, metres.</summary>
    public float Distance => _distance * Scale;

    /// <summary>The height above the current target in use, metres.</summary>
    public float Height => _height * Scale;

    private float Scale => float.IsFinite(DistanceScale) && DistanceScale > 0f ? DistanceScale : 1f;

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
        if (Follow(target) is { } vehicle)
        {
            SnapBehind(vehicle);
            _snapPending = true;
        }
    }

    /// <summary>
    /// Follows <paramref name="target"/> as <see cref="SetTarget"/> does, but glides there from
    /// where the camera stands instead of jumping behind it: for a change of vehicle in play, when
    /// the new one stands where the old one did.
    /// </summary>
    public void TakeOver(SceneObject? target)
    {
        if (Follow(target) is { } vehicle)
        {
            vehicle.GetDrawnPlacement(out var position, out _);
            _offset = Node.Position - position;
            _reach = float.PositiveInfinity;
            _snapPending = false;
        }
    }

    /// <summary>Jolts the camera for an impact whose velocity change was <paramref name="impactSpeed"/>
    /// metres a second: a jolt of a centimetre a metre a second, up to <see cref="MaxShake"/>; a
    /// stronger shake already going on is kept. Nothing with <see cref="ShakeEnabled"/> off.</summary>
    public void Shake(float impactSpeed)
    {
        if (!ShakeEnabled || !float.IsFinite(impactSpeed))
        {
            return;
        }

        _shake = MathF.Max(_shake, Math.Clamp(impactSpeed * 0.01f, 0f, MaxShake));
    }

    private VehicleController? Follow(SceneObject? target)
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
            return null;
        }

        _target = vehicle;
        var tuning = vehicle.Tuning;
        _distance = tuning.CameraDistance ?? DefaultDistance;
        _height = tuning.CameraHeight ?? DefaultHeight;
        vehicle.GetDrawnPlacement(out _, out var rotation);
        _heading = LevelHeading(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitZ);
        return vehicle;
    }

    /// <summary>Where the camera wants to be for <paramref name="vehicle"/>: behind along its level
    /// heading and above where it is drawn.</summary>
    public Vector3 DesiredPosition(VehicleController vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        vehicle.GetDrawnPlacement(out var position, out _);
        return position - (_heading * Distance) + (Vector3.UnitY * Height);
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

        vehicle.GetDrawnPlacement(out var position, out _);
        var wanted = DesiredPosition(vehicle) - position;
        if (Vector3.Distance(Node.Position, position + wanted) > SnapDistanceFactor * MathF.Max(Distance, 1f))
        {
            SnapBehind(vehicle);
            return;
        }

        // The place as seen from the vehicle closes on the desired one; scenery may hold the
        // camera nearer than that place, but the glide itself goes on unhindered.
        var rate = float.IsFinite(Smoothing) ? MathF.Max(Smoothing, 0f) : 0f;
        var share = 1f - MathF.Exp(-rate * Time.DeltaTime);
        _offset = Vector3.Lerp(_offset, wanted, share);
        PlaceClear(position, _offset, Time.DeltaTime);
        ApplyShake(Time.DeltaTime);
    }

    /// <summary>Moves the camera off its place by the shake still going on; the next frame places it
    /// from its glide again, so the jolts never add up.</summary>
    private void ApplyShake(float step)
    {
        if (_shake < 0.001f || !ShakeEnabled)
        {
            _shake = 0f;
            ShakeOffset = Vector3.Zero;
            return;
        }

        // Three unrelated frequencies, so the jolt wanders rather than swings along a line.
        _shakeClock += step;
        var t = _shakeClock * 60f;
        ShakeOffset = new Vector3(MathF.Sin(t * 0.97f), MathF.Sin((t * 1.31f) + 1.7f), MathF.Sin((t * 0.73f) + 3.1f)) * _shake;
        Node.Position += ShakeOffset;
        _shake *= MathF.Exp(-MathF.Max(ShakeDecay, 0f) * step);
    }

    private void SnapBehind(VehicleController vehicle)
    {
        vehicle.GetDrawnPlacement(out var position, out _);
        _offset = DesiredPosition(vehicle) - position;
        _reach = float.PositiveInfinity;
        PlaceClear(position, _offset, 0f);
    }

    /// <summary>Puts the camera at <paramref name="offset"/> from the vehicle drawn at
    /// <paramref name="position"/>, or nearer along the same line where scenery stands in the way,
    /// and looks at the vehicle.</summary>
    private void PlaceClear(Vector3 position, Vector3 offset, float step)
    {
        var aim = position + (Vector3.UnitY * LookHeight);
        var outward = position + offset - aim;
        var length = outward.Length();
        if (length < MinimumReach)
        {
            Node.Position = position + offset;
            return;
        }

        var direction = outward / length;
        var clear = length;
        var radius = float.IsFinite(ClearRadius) && ClearRadius > 0f ? ClearRadius : 0.01f;
        if (Scene.Physics.SphereCastScenery(aim, radius, direction, length, out var hit))
        {
            clear = MathF.Max(hit.Distance, MinimumReach);
        }

        if (clear < _reach || step <= 0f)
        {
            // In at once, so the vehicle is never hidden for a frame.
            _reach = clear;
        }
        else
        {
            var easeRate = float.IsFinite(EaseOutRate) ? MathF.Max(EaseOutRate, 0f) : 0f;
            _reach += (clear - _reach) * (1f - MathF.Exp(-easeRate * step));
        }

        var distance = MathF.Min(_reach, clear);
        if (_reach >= length * 0.999f)
        {
            // All the way out: from here on the camera keeps to its place, however that moves.
            _reach = float.PositiveInfinity;
        }

        Node.Position = aim + (direction * distance);
        Node.LookAt(aim);
    }

    private static Vector3 LevelHeading(Vector3 forward, Vector3 fallback)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        return level.LengthSquared() > 1e-4f ? Vector3.Normalize(level) : fallback;
    }
}
