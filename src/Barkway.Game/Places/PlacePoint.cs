using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>A point on the ground, <c>{ "x": metres, "z": metres }</c>: an end of a row, a corner of an area.</summary>
public sealed class PlacePoint : IJsonOnDeserialized
{
    public PlacePoint()
    {
    }

    public PlacePoint(float x, float z)
    {
        X = x;
        Z = z;
    }

    public float X { get; set; }

    public float Z { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!float.IsFinite(X) || !float.IsFinite(Z))
        {
            throw new JsonException("a point's x and z must be finite numbers");
        }
    }
}
