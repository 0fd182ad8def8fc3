using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// How one vehicle drives: engine, brakes, steering, top speed, mass, wheels, suspension, grip and
/// the chase camera's distance and height for it. A value outside its range is refused with a warning
/// and the old value stays. Wheels are in a fixed order: front left, front right, rear left, rear
/// right; the front pair steers, all four drive and brake. Wheel positions are the suspension mounts
/// in the vehicle's local space, relative to its centre of mass.
/// </summary>
public sealed class VehicleTuning
{
    /// <summary>Number of wheels of every vehicle.</summary>
    public const int WheelCount = 4;

    /// <summary>Largest engine power, kilowatts.</summary>
    public const float MaxEnginePower = 200f;

    /// <summary>Largest braking deceleration, m/s².</summary>
    public const float MaxBrakeStrength = 20f;

    /// <summary>Largest steering lock at a standstill, degrees.</summary>
    public const float MaxSteering = 45f;

    /// <summary>The highest top speed a vehicle may have, m/s; above it a thin wall could be
    /// crossed in one physics step.</summary>
    public const float MaxTopSpeed = 30f;

    /// <summary>Largest engine braking, m/s²; more would feel like the brake pedal.</summary>
    public const float MaxEngineBraking = 5f;

    private readonly Vector3[] _wheelPositions =
    [
        new(-0.8f, -0.2f, 1.3f),
        new(0.8f, -0.2f, 1.3f),
        new(-0.8f, -0.2f, -1.3f),
        new(0.8f, -0.2f, -1.3f),
    ];

    private readonly List<string> _pendingWarnings = [];
    private Log? _log;
    private string _owner = "vehicle";
    private float _enginePower = 60f;
    private float _brakeStrength = 9f;
    private float _steering = 32f;
    private float _topSpeed = 20f;
    private float _engineBraking = 1.5f;
    private float _mass = 1200f;
    private float _wheelRadius = 0.35f;
    private float _suspensionTravel = 0.3f;
    private float _suspensionStiffness = 26000f;
    private float _suspensionDamping = 2600f;
    private float _grip = 1.1f;
    private float _uprightAssist = 1f;
    private float? _cameraDistance;
    private float? _cameraHeight;

    /// <summary>Engine power in kilowatts (above 0, at most <see cref="MaxEnginePower"/>).</summary>
    public float EnginePower
    {
        get => _enginePower;
        set => Set(ref _enginePower, value, 0.1f, MaxEnginePower, nameof(EnginePower));
    }

    /// <summary>Braking deceleration in m/s² while the brake is held, before the tyres' grip runs out.</summary>
    public float BrakeStrength
    {
        get => _brakeStrength;
        set => Set(ref _brakeStrength, value, 0.1f, MaxBrakeStrength, nameof(BrakeStrength));
    }

    /// <summary>Steering lock of the front wheels at a standstill, degrees; it narrows with speed.</summary>
    public float Steering
    {
        get => _steering;
        set => Set(ref _steering, value, 1f, MaxSteering, nameof(Steering));
    }

    /// <summary>The speed at which the engine stops pushing, m/s.</summary>
    public float TopSpeed
    {
        get => _topSpeed;
        set => Set(ref _topSpeed, value, 1f, MaxTopSpeed, nameof(TopSpeed));
    }

    /// <summary>How hard the engine holds the vehicle back with the throttle shut, m/s² (0 to
    /// <see cref="MaxEngineBraking"/>); it fades as the throttle opens, and rolling resistance and
    /// air drag come on top of it.</summary>
    public float EngineBraking
    {
        get => _engineBraking;
        set => Set(ref _engineBraking, value, 0f, MaxEngineBraking, nameof(EngineBraking));
    }

    /// <summary>The vehicle's mass in kilograms, given to its rigid body when the controller starts.</summary>
    public float Mass
    {
        get => _mass;
        set => Set(ref _mass, value, 10f, 100000f, nameof(Mass));
    }

    /// <summary>Wheel radius in metres.</summary>
    public float WheelRadius
    {
        get => _wheelRadius;
        set => Set(ref _wheelRadius, value, 0.05f, 2f, nameof(WheelRadius));
    }

    /// <summary>How far the wheel can drop below its mount, metres.</summary>
    public float SuspensionTravel
    {
        get => _suspensionTravel;
        set => Set(ref _suspensionTravel, value, 0.02f, 2f, nameof(SuspensionTravel));
    }

    /// <summary>Spring rate of each wheel, newtons per metre of compression.</summary>
    public float SuspensionStiffness
    {
        get => _suspensionStiffness;
        set => Set(ref _suspensionStiffness, value, 1f, 10000000f, nameof(SuspensionStiffness));
    }

    /// <summary>Damper rate of each wheel, newton seconds per metre.</summary>
    public float SuspensionDamping
    {
        get => _suspensionDamping;
        set => Set(ref _suspensionDamping, value, 0f, 1000000f, nameof(SuspensionDamping));
    }

    /// <summary>Tyre friction coefficient: the largest sideways, driving or braking force of a wheel
    /// is this times the load on it.</summary>
    public float Grip
    {
        get => _grip;
        set => Set(ref _grip, value, 0.05f, 3f, nameof(Grip));
    }

    /// <summary>Strength of the help that keeps the vehicle level, 0 (none) to 3; 1 keeps a
    /// full-lock turn at top speed on its wheels.</summary>
    public float UprightAssist
    {
        get => _uprightAssist;
        set => Set(ref _uprightAssist, value, 0f, 3f, nameof(UprightAssist));
    }

    /// <summary>The chase camera's distance behind this vehicle, metres; null leaves the camera's own.</summary>
    public float? CameraDistance
    {
        get => _cameraDistance;
        set => SetOptional(ref _cameraDistance, value, 0.5f, 100f, nameof(CameraDistance));
    }

    /// <summary>The chase camera's height above this vehicle, metres; null leaves the camera's own.</summary>
    public float? CameraHeight
    {
        get => _cameraHeight;
        set => SetOptional(ref _cameraHeight, value, -10f, 100f, nameof(CameraHeight));
    }

    /// <summary>The suspension mount of wheel <paramref name="wheel"/> (0–3) in the vehicle's local space.</summary>
    public Vector3 GetWheelPosition(int wheel) => _wheelPositions[CheckWheel(wheel)];

    /// <summary>Moves the suspension mount of wheel <paramref name="wheel"/>; a position that is not
    /// finite is refused.</summary>
    public void SetWheelPosition(int wheel, Vector3 localPosition)
    {
        CheckWheel(wheel);
        if (float.IsFinite(localPosition.X) && float.IsFinite(localPosition.Y) && float.IsFinite(localPosition.Z))
        {
            _wheelPositions[wheel] = localPosition;
        }
        else
        {
            Warn($"wheel {wheel} position {localPosition} is not finite; keeping {_wheelPositions[wheel]}");
        }
    }

    /// <summary>True for the wheels that steer (the front pair).</summary>
    public static bool Steers(int wheel) => wheel < 2;

    /// <summary>Sends warnings about refused values to <paramref name="log"/>, including any refused
    /// before the tuning was given to a vehicle.</summary>
    internal void AttachLog(Log log, string owner)
    {
        _log = log;
        _owner = owner;
        foreach (var message in _pendingWarnings)
        {
            Write(message);
        }

        _pendingWarnings.Clear();
    }

    private void Set(ref float field, float value, float min, float max, string name)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            field = value;
        }
        else
        {
            Warn($"{name} {value} is outside {min}–{max}; keeping {field}");
        }
    }

    private void SetOptional(ref float? field, float? value, float min, float max, string name)
    {
        if (value is not { } v || (float.IsFinite(v) && v >= min && v <= max))
        {
            field = value;
        }
        else
        {
            Warn($"{name} {v} is outside {min}–{max}; keeping {(field is { } old ? old.ToString() : "the camera's own")}");
        }
    }

    private static int CheckWheel(int wheel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(wheel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(wheel, WheelCount);
        return wheel;
    }

    private void Warn(string message)
    {
        if (_log == null)
        {
            _pendingWarnings.Add(message);
        }
        else
        {
            Write(message);
        }
    }

    private void Write(string message) => _log?.Warning($"Vehicle tuning of \"{_owner}\": {message}");
}
