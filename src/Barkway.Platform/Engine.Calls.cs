namespace Barkway.Platform;

/// <summary>Every call into game code passes through here, so that a failure in one component is
/// logged with its component and object name and never stops another.</summary>
public sealed partial class Engine
{
    internal void Call(Component c, Callback callback)
    {
        try
        {
            c.Run(callback);
        }
        catch (Exception e)
        {
            ReportFailure(c, StepName(callback), e);
        }
    }

    internal void CallTrigger(Component c, Callback callback, Physics.Collider other)
    {
        try
        {
            c.RunTrigger(callback, other);
        }
        catch (Exception e)
        {
            ReportFailure(c, StepName(callback), e);
        }
    }

    internal void Call(Component c, string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportFailure(c, operation, e);
        }
    }

    /// <summary>Runs a call made on behalf of the player or the scene (a button, an event binding),
    /// with the same error rule as the engine's own steps.</summary>
    public void CallSafely(Component c, string operation, Action action) => Call(c, operation, action);

    internal void ReportFailure(Component c, string step, Exception e)
    {
        var name = c.Object.Name;
        Log.Error($"{c.GetType().Name} on \"{name}\" ({step}): {EditorEvent.Describe(e)}");
    }

    private static string StepName(Callback callback) => callback switch
    {
        Callback.Create => "creation",
        Callback.Enable => "enable",
        Callback.Disable => "disable",
        Callback.Start => "start",
        Callback.Update => "update",
        Callback.PhysicsStep => "physics step",
        Callback.LateUpdate => "late update",
        Callback.Destroy => "destroy",
        Callback.TriggerEnter => "trigger enter",
        Callback.TriggerStay => "trigger stay",
        _ => "trigger leave",
    };
}
