using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>A straight stretch of road for the minimap, by its centre line in world space.</summary>
/// <param name="From">One end of the centre line.</param>
/// <param name="To">The other end.</param>
/// <param name="Width">The road's width, metres.</param>
public readonly record struct MinimapRoad(Vector3 From, Vector3 To, float Width);
