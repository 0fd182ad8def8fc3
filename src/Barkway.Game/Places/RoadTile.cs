namespace Barkway.Game.Places;

/// <summary>One road tile laid from a place's roads: a straight (its heading 0 along Z, 90 along X)
/// or a crossing, which has no direction.</summary>
public readonly record struct RoadTile(GridPoint Cell, bool IsCrossing, float Heading);
