namespace Barkway.Platform.UI;

/// <summary>
/// Delivers a drag to the drag handlers of one object. The host picks the object (the topmost UI
/// object under the pointer that has a handler), then reports begin, each move and the end here,
/// between frames. Handlers on an object that is not active in hierarchy, or that are disabled,
/// hear nothing; a handler that throws is logged and the others still run.
/// </summary>
public static class DragEvents
{
    private enum Phase
    {
        Begin,
        Move,
        End,
    }

    /// <summary>True when <paramref name="target"/> carries a drag handler the host should route drags to.</summary>
    public static bool HasHandler(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragHandler)
            {
                return true;
            }
        }

        return false;
    }

    public static void Begin(SceneObject target, in PointerEvent pointer) => Deliver(target, pointer, Phase.Begin);

    public static void Move(SceneObject target, in PointerEvent pointer) => Deliver(target, pointer, Phase.Move);

    public static void End(SceneObject target, in PointerEvent pointer) => Deliver(target, pointer, Phase.End);

    private static void Deliver(SceneObject target, in PointerEvent pointer, Phase phase)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDragHandler handler || !components[i].Enabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Begin:
                        handler.OnBeginDrag(pointer);
                        break;
                    case Phase.Move:
                        handler.OnDrag(pointer);
                        break;
                    default:
                        handler.OnEndDrag(pointer);
                        break;
                }
            }
            catch (Exception e)
            {
                var step = phase switch
                {
                    Phase.Begin => "drag begin",
                    Phase.Move => "drag move",
                    _ => "drag end",
                };
                target.Scene.Engine.ReportFailure(components[i], step, e);
            }
        }
    }
}
