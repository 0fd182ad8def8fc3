namespace Barkway.Game.Levels;

/// <summary>The folder a game reads its level list and level files from, when its host names one
/// other than the folder shipped beside the game (<see cref="LevelList.ShippedFolder"/>).</summary>
public sealed record LevelFolder(string Path);
