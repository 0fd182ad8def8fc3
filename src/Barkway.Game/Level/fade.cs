using Barkway.Platform;

namespace Barkway.Game.Level;

#pragma warning disable CS8981 // The scene binds the fade's animation event to this class by its lower-case name.

/// <summary>The screen fade's animation ends the level with its cutscene.</summary>
public sealed class fade : Component
{
    public void EventListen() => Require(ClassInstance.Get(Level.ins), "Level.ins").CutSceneOn();
}

#pragma warning restore CS8981
