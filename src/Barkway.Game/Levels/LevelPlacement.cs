using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>A point on the ground at (<see cref="X"/>, <see cref="Z"/>), facing <see cref="Heading"/>
/// degrees from +Z (counter-clockwise seen from above).</summary>
public sealed class LevelPlacement : IJsonOnDeserialized
{
    public float X { get; set; }

    public float Z { get; set; }

    public float Heading { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!float.IsFinite(X) || !float.IsFinite(Z) || !float.IsFinite(Heading))
        {
            throw new JsonException("x, z and heading must be finite numbers");
        }
    }
}
