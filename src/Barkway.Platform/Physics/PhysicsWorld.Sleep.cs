using Jitter2.Dynamics;

namespace Barkway.Platform.Physics;

/// <summary>Waking bodies that game code moves or pushes.</summary>
/// <remarks>
/// The library decides at the start of a step which groups of touching bodies go to sleep, from
/// how long each body had been at rest at the end of the step before; waking a body that is still
/// awake only restarts its rest time and does not undo that decision. A body moved or pushed just
/// after its rest time ran out would therefore fall asleep where it was put, in mid-air. When that
/// can be the case, no body is put to sleep in the next step; a body that rests on goes to sleep
/// one step later.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private double _simulatedTime;
    private float _lastStepDt;
    private bool _holdSleep;

    /// <summary>Makes sure a body that game code moved or pushed takes part in the next step.</summary>
    internal void Wake(PhysicsBody body)
    {
        if (_disposed)
        {
            return;
        }

        var jitter = body.Jitter;
        if (jitter.MotionType != MotionType.Static)
        {
            jitter.SetActivationState(true);
        }

        // A body woken less than its deactivation time ago cannot have run out of rest time since:
        // bodies pushed every step, such as the player's vehicle, keep the others free to sleep.
        // (The library's own deactivation time is not read back: for a body that never sleeps it is
        // TimeSpan.MaxValue, whose round trip through its float storage overflows.)
        var restedAtMost = _simulatedTime - body.WokenAt + _lastStepDt;
        if (body.Owner is not { NeverSleeps: true } && restedAtMost >= RigidBody.RestBeforeSleep)
        {
            _holdSleep = true;
        }

        body.WokenAt = _simulatedTime;
    }

    private void StepWorld(float dt)
    {
        _world.AllowDeactivation = !_holdSleep;
        _world.Step(dt, false);
        _world.AllowDeactivation = true;
        _holdSleep = false;
        _simulatedTime += dt;
        _lastStepDt = dt;
    }
}
