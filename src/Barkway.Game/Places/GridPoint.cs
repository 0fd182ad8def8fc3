namespace Barkway.Game.Places;

/// <summary>A cell of the road grid: the tile whose centre is at (X, Z) × the tile length in world
/// metres, so (0, 0) is the tile at the world's origin.</summary>
public readonly record struct GridPoint(int X, int Z);
