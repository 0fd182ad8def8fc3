namespace Barkway.Game.Progress;

/// <summary>The medal a level's run wins against its three target times; the numbers are what the
/// save file holds, and a better medal is a larger number.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
