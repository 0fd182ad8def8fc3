using Barkway.Platform;
using Barkway.Platform.Animation;

namespace Barkway.Game.Level;

/// <summary>On the cutscene object: the dog dances from the moment the cutscene is first shown.</summary>
public sealed class CutScene : Component
{
    public const string DanceState = "Dance";

    public AnimationStateMachine? dog;

    protected override void OnStart() => Require(dog, nameof(dog)).Play(DanceState);
}
