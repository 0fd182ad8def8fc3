using Barkway.Platform.Animation;

namespace Barkway.Platform.Rendering;

/// <summary>
/// A figure's renderer, whose <see cref="Renderer.Material"/> the game reads and replaces, for
/// example to recolour it. Without a <see cref="Figure"/> it draws its <see cref="Renderer.Model"/>
/// whole; with one it draws each part at the pose that the figure's animation state machine asks
/// for, every part that takes the material in this renderer's material. Never merged into a
/// static batch.
/// </summary>
public sealed class SkinnedMesh : Renderer
{
    private Figure? _figure;

    /// <summary>The parts and clips it draws; setting one starts it at its rest pose.</summary>
    public Figure? Figure
    {
        get => _figure;
        set
        {
            _figure = value;
            Pose = value == null ? null : new FigurePose(value);
        }
    }

    /// <summary>The state machine that poses the figure; when unset, the first one on this object or
    /// the objects above it.</summary>
    public AnimationStateMachine? Animator { get; set; }

    /// <summary>The pose drawn last (null without a figure).</summary>
    public FigurePose? Pose { get; private set; }

    /// <summary>Samples the pose from the state machine's current state and its time in it; the rest
    /// pose when there is no machine. The draw list calls it each frame it draws the figure.</summary>
    public void UpdatePose()
    {
        if (Pose == null)
        {
            return;
        }

        var machine = Animator ?? Object.GetComponentInParent<AnimationStateMachine>();
        if (machine == null)
        {
            Pose.Sample(null, 0f);
            return;
        }

        Pose.Sample(machine.CurrentState, machine.StateTime);
    }
}
