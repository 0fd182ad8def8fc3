using Barkway.Platform;

namespace Barkway.Game.Sound;

/// <summary>On a window: a whoosh each time it is switched on, as its panel sweeps in.</summary>
public sealed class WhooshOnShow : Component
{
    protected override void OnEnable() => GameSounds.Whoosh();
}
