using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// On a player's vehicle: notices a hard impact (a wall, a prop, a heavy landing) as a change of the
/// body's velocity of more than <see cref="HardImpactSpeed"/> within one physics step, far beyond
/// what the engine, the brakes or gravity can do in that time. It shakes the chase camera following
/// this vehicle (which stays still when the player asked for reduced motion), and keeps the
/// change's size in <see cref="LastImpactSpeed"/>.
/// </summary>
public sealed class VehicleImpacts : Component
{
    /// <summary>Metres a second of velocity change in one physics step that make a hard impact.</summary>
    public const float HardImpactSpeed = 4f;

    private RigidBody? _body;
    private FollowCamera? _camera;
    private System.Numerics.Vector3 _last;
    private bool _hasLast;

    /// <summary>The velocity change of the last hard impact, metres a second.</summary>
    public float LastImpactSpeed { get; private set; }

    /// <summary>Hard impacts since the vehicle was made.</summary>
    public int Impacts { get; private set; }

    protected override void OnStart()
    {
        _body = Object.GetComponent<RigidBody>();
        _camera = FindFirst<FollowCamera>();
    }

    protected override void OnEnable() => _hasLast = false;

    protected override void OnPhysicsStep()
    {
        if (_body == null)
        {
            return;
        }

        var velocity = _body.Velocity;
        var change = (velocity - _last).Length();
        var seen = _hasLast;
        _last = velocity;
        _hasLast = true;
        if (!seen || change <= HardImpactSpeed)
        {
            return;
        }

        LastImpactSpeed = change;
        Impacts++;
        if (_camera is { } camera && ReferenceEquals(camera.Target?.Object, Object))
        {
            camera.Shake(change);
        }
    }
}
