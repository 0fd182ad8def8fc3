using Barkway.Platform.Audio;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// The vehicle's engine note: a looping clip (each kind of vehicle its own, "engine" unless told)
/// on the vehicle object whose pitch rises with road speed and throttle and whose level rises with
/// the load, the throttle held. It needs the vehicle controller on the same object and adds its own
/// audio source.
/// </summary>
public sealed class EngineNote : Component
{
    public const string DefaultClip = "engine";

    /// <summary>The looping clip the engine sounds with; set before the component starts.</summary>
    public string Clip { get; set; } = DefaultClip;

    /// <summary>Pitch at a standstill with the throttle released.</summary>
    public float IdlePitch { get; set; } = 0.7f;

    /// <summary>Pitch added at top speed.</summary>
    public float SpeedPitch { get; set; } = 1.1f;

    /// <summary>Level with the throttle released, and with it held.</summary>
    public float IdleVolume { get; set; } = 0.35f;

    public float FullVolume { get; set; } = 0.8f;

    private AudioSource? _source;
    private VehicleController? _vehicle;

    /// <summary>The source the note plays through; null until the component starts.</summary>
    public AudioSource? Source => _source;

    protected override void OnStart()
    {
        _vehicle = Require(Object.GetComponent<VehicleController>(), nameof(VehicleController));
        _source = Object.GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        _source.Clip = Clip;
        _source.Group = AudioSource.EffectsGroup;
        _source.Loop = true;
        Follow();
        _source.Play();
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (_vehicle == null || _source == null)
        {
            return;
        }

        var top = MathF.Max(1f, _vehicle.Tuning.TopSpeed);
        var speed = Math.Clamp(MathF.Abs(_vehicle.ForwardSpeed) / top, 0f, 1f);
        var throttle = MathF.Abs(_vehicle.Throttle);
        _source.Pitch = IdlePitch + (SpeedPitch * speed) + (0.15f * throttle);
        _source.Volume = IdleVolume + ((FullVolume - IdleVolume) * throttle);
    }
}
