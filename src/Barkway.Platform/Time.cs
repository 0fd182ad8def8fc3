namespace Barkway.Platform;

/// <summary>
/// The game's clock. The host hands each frame its unscaled step; everything the game sees is
/// derived here. Scaled values follow <see cref="TimeScale"/>; the game freezes by setting it to
/// 1e-7, so scaled time still moves, but too slowly for any wait to come due. Apart from the time
/// scale, the clock can be held (<see cref="IsHeld"/>): scaled time then stands still outright.
/// </summary>
public sealed class Time
{
    /// <summary>The longest unscaled step a single frame may take; a stall is cut to this.</summary>
    public const float MaxUnscaledStep = 1f / 3f;

    /// <summary>The fixed physics step in scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The most scaled time a single frame may take: exactly what the physics steps one
    /// frame may run cover, so that delayed calls and countdowns never run ahead of physics.</summary>
    public const double MaxScaledStep = Engine.MaxPhysicsStepsPerFrame * (double)PhysicsStep;

    /// <summary>The global time scale; 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True while something covers the whole game, as a full-screen ad does: every frame
    /// that begins held has a scaled step of 0, so scaled time, physics, delayed calls and countdowns
    /// stand still and go on from where they stood once it is released. Unscaled time runs on, and
    /// <see cref="TimeScale"/> is left as the game set it.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>This frame's scaled step (unscaled step × time scale, capped at
    /// <see cref="MaxScaledStep"/>; 0 while <see cref="IsHeld"/>); inside a physics step, that
    /// step's fixed length.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : ScaledDeltaTime;

    private float ScaledDeltaTime { get; set; }

    /// <summary>This frame's unscaled step, capped at <see cref="MaxUnscaledStep"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start-up.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since start-up; delayed calls and routine waits count this.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Frames run since start-up.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the clock has run into the physics step it still owes, 0 to 1. Moving bodies
    /// are drawn this share of the way from their placement before the last physics step to the
    /// one after it, so that motion at the fixed physics rate looks even at any refresh rate.</summary>
    public float PhysicsBlend => (float)Math.Clamp(PhysicsAccumulator / PhysicsStep, 0, 1);

    /// <summary>Scaled time still owed to the physics world; a double, since a float accumulator
    /// drifts badly at tiny time scales.</summary>
    internal double PhysicsAccumulator { get; set; }

    internal void Advance(double unscaledStep)
    {
        var step = Math.Clamp(unscaledStep, 0, MaxUnscaledStep);
        var scaled = IsHeld ? 0 : Math.Min(step * TimeScale, MaxScaledStep);
        UnscaledDeltaTime = (float)step;
        ScaledDeltaTime = (float)scaled;
        UnscaledTime += step;
        ScaledTime += scaled;
        PhysicsAccumulator += scaled;
        FrameCount++;
    }
}
