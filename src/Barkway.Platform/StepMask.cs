using System.Collections.Concurrent;
using System.Reflection;

namespace Barkway.Platform;

/// <summary>Which of the per-frame steps a component type overrides, found once per type, so the
/// engine walks only the components that have something to do in each step.</summary>
[Flags]
internal enum Step
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
    Trigger = 8,
}

internal readonly record struct StepMask(Step Value)
{
    private static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    public bool Has(Step step) => (Value & step) != 0;

    public static StepMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static StepMask Compute(Type type)
    {
        var steps = Step.None;
        if (Overrides(type, "OnUpdate"))
        {
            steps |= Step.Update;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            steps |= Step.PhysicsStep;
        }

        if (Overrides(type, "OnLateUpdate"))
        {
            steps |= Step.LateUpdate;
        }

        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay")
            || Overrides(type, "OnTriggerLeave"))
        {
            steps |= Step.Trigger;
        }

        return new StepMask(steps);
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
