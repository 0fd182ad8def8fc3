namespace Barkway.Tests.Storage;

/// <summary>Tests that hold the game to a bound in real seconds (the save reaching the disk within
/// about a second) run on their own, after the rest, so that the machine the parallel level runs
/// keep busy does not stretch the seconds they count.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Real seconds";
}
