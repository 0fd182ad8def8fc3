using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>The level's objective counter: the call of <see cref="Increase"/> that brings
/// <see cref="current"/> to exactly <see cref="total"/> completes the level; later calls pass it.</summary>
public sealed class LevelUp : Component
{
    public static LevelUp? ins => ClassInstance.Of<LevelUp>();

    public int total;
    public int current;

    protected override void OnCreate() => ClassInstance.Register(this);

    /// <summary>Counts one objective done.</summary>
    public void Increase()
    {
        current++;
        if (current == total)
        {
            Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins").LevelUp(true);
        }
    }
}
