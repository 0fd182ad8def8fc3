using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>A square of light grass laid over the ground, centred at (<see cref="X"/>, <see cref="Z"/>).</summary>
public sealed class PlaceField : IJsonOnDeserialized
{
    public float X { get; set; }

    public float Z { get; set; }

    /// <summary>Its side, metres.</summary>
    public float Size { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!(Size > 0f) || !float.IsFinite(Size) || !float.IsFinite(X) || !float.IsFinite(Z))
        {
            throw new JsonException($"a field needs a size above 0 and a finite centre; this one is {Size} at ({X}, {Z})");
        }
    }
}
