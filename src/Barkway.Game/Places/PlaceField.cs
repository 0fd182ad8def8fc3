namespace Barkway.Game.Places;

/// <summary>A square of light grass laid over the ground, centred at (<see cref="X"/>, <see cref="Z"/>).</summary>
public sealed class PlaceField
{
    public float X { get; set; }

    public float Z { get; set; }

    /// <summary>Its side, metres.</summary>
    public float Size { get; set; }
}
