using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Input;

namespace Barkway.Game.Level;

/// <summary>
/// Leans the rider with the steering: every frame the virtual axis "Horizontal" selects one of the
/// boolean parameters "leftturn" (below 0), "rightturn" (above 0) or "ideal" (exactly 0) of the
/// animation state machine on the rider's own object, and clears the other two. There is no dead
/// zone; an axis that is not a number leaves the parameters as they were.
/// </summary>
public sealed class LeftRightAnimation : Component
{
    public const string LeftTurn = "leftturn";
    public const string RightTurn = "rightturn";
    public const string Ideal = "ideal";

    private AnimationStateMachine? animPlayer;

    protected override void OnStart()
    {
        animPlayer = Object.GetComponent<AnimationStateMachine>();
        if (animPlayer == null)
        {
            Log.Error($"LeftRightAnimation on \"{Object.Name}\": no AnimationStateMachine on the object; the rider is not animated");
        }
    }

    protected override void OnUpdate()
    {
        if (animPlayer != null)
        {
            Lean(animPlayer, Input.GetAxis(VirtualInput.Horizontal));
        }
    }

    /// <summary>Sets the parameters for one steering value (the per-frame step).</summary>
    internal static void Lean(AnimationStateMachine animPlayer, float axis)
    {
        if (axis < 0f)
        {
            disableAllAnimation(animPlayer);
            animPlayer.SetBool(LeftTurn, true);
        }
        else if (axis > 0f)
        {
            disableAllAnimation(animPlayer);
            animPlayer.SetBool(RightTurn, true);
        }

        if (axis == 0f)
        {
            disableAllAnimation(animPlayer);
            animPlayer.SetBool(Ideal, true);
        }
    }

    private static void disableAllAnimation(AnimationStateMachine animPlayer)
    {
        animPlayer.SetBool(Ideal, false);
        animPlayer.SetBool(RightTurn, false);
        animPlayer.SetBool(LeftTurn, false);
    }
}
