using System.Numerics;
using Barkway.Platform.Audio;
using Barkway.Platform.Physics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// The noises a vehicle makes against the world: its tyres squeal (a looping clip, louder the harder
/// they slide) when it corners hard or brakes hard at speed, and it thumps, louder the harder the
/// blow, when its velocity jumps in one physics step (a wall, a heavy landing). A vehicle put back
/// on its wheels elsewhere does not thump. It needs the vehicle controller and the rigid body on the
/// same object and adds two audio sources of its own to child objects.
/// </summary>
public sealed class VehicleNoises : Component
{
    public const string SquealClip = "squeal";
    public const string ThumpClip = "thump";

    /// <summary>Sideways speed (m/s) at which the tyres start to squeal, and at which they are at their loudest.</summary>
    public const float SlideStart = 3f;
    public const float SlideFull = 8f;

    /// <summary>Forward speed (m/s) above which hard braking squeals, and at which it is at its loudest.</summary>
    public const float BrakeStart = 7f;
    public const float BrakeFull = 18f;

    /// <summary>A change of velocity (m/s) in one physics step at which a blow is heard, and at which it is at its loudest.</summary>
    public const float ImpactStart = 2.5f;
    public const float ImpactFull = 14f;

    /// <summary>Seconds after a thump before another one is heard: one crash is one thump.</summary>
    public const float ImpactRest = 0.3f;

    private const float SquealLevel = 0.55f;

    private VehicleController? _vehicle;
    private RigidBody? _body;
    private AudioSource? _squeal;
    private AudioSource? _thump;
    private Vector3 _lastVelocity;
    private Vector3 _lastPosition;
    private bool _measured;
    private float _slide;
    private float _rest;

    /// <summary>The latest blow heard, as its change of velocity in m/s (for the tests and tuning).</summary>
    public float LastImpact { get; private set; }

    /// <summary>How hard the tyres are sliding, 0 to 1.</summary>
    public float Slide => _slide;

    protected override void OnStart()
    {
        _vehicle = Require(Object.GetComponent<VehicleController>(), nameof(VehicleController));
        _body = Require(Object.GetComponent<RigidBody>(), nameof(RigidBody));
        _squeal = Voice("Tyres", SquealClip, loop: true);
        _thump = Voice("Knocks", ThumpClip, loop: false);
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null || _thump == null)
        {
            return;
        }

        var velocity = _body.Velocity;
        var position = _body.Position;
        var step = Time.DeltaTime;
        _rest = MathF.Max(0f, _rest - step);
        var moved = Vector3.Distance(position, _lastPosition);

        // A teleport (a reset, a recovery) moves the body further than its speed could and zeroes it: not a blow.
        var teleported = moved > (MathF.Max(velocity.Length(), _lastVelocity.Length()) * step) + 1f;
        if (_measured && !teleported && _rest <= 0f)
        {
            var change = Vector3.Distance(velocity, _lastVelocity);
            if (change >= ImpactStart)
            {
                LastImpact = change;
                _thump.Volume = 0.3f + (0.7f * Math.Clamp((change - ImpactStart) / (ImpactFull - ImpactStart), 0f, 1f));
                _thump.Pitch = 1.1f - (0.3f * _thump.Volume);
                _thump.Play();
                _rest = ImpactRest;
            }
        }

        _lastVelocity = velocity;
        _lastPosition = position;
        _measured = true;
    }

    protected override void OnUpdate()
    {
        if (_vehicle == null || _body == null || _squeal == null)
        {
            return;
        }

        var target = _vehicle.GroundedWheels > 0 ? SlideAmount() : 0f;
        _slide += (target - _slide) * MathF.Min(1f, Time.DeltaTime * 12f);
        _squeal.Volume = _slide * SquealLevel;
        _squeal.Pitch = 0.9f + (0.25f * _slide);
        if (_slide > 0.02f && !_squeal.IsPlaying)
        {
            _squeal.Play();
        }
        else if (_slide <= 0.02f && _squeal.IsPlaying)
        {
            _squeal.Stop();
        }
    }

    protected override void OnDisable()
    {
        _measured = false;
        _slide = 0f;
    }

    private float SlideAmount()
    {
        var velocity = _body!.Velocity;
        var sideways = MathF.Abs(Vector3.Dot(velocity, _body.Node.Right));
        var slide = Math.Clamp((sideways - SlideStart) / (SlideFull - SlideStart), 0f, 1f);
        if (_vehicle!.Braking)
        {
            var forward = MathF.Abs(Vector3.Dot(velocity, _body.Node.Forward));
            slide = MathF.Max(slide, Math.Clamp((forward - BrakeStart) / (BrakeFull - BrakeStart), 0f, 1f));
        }

        return slide;
    }

    private AudioSource Voice(string name, string clip, bool loop)
    {
        var source = Scene.Create(name, Object).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = AudioSource.EffectsGroup;
        source.Loop = loop;
        return source;
    }
}
