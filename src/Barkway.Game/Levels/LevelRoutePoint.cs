using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>A point of a level's route: a road point at (<see cref="X"/>, <see cref="Z"/>) to pass,
/// or, when <see cref="Stop"/> names a zone or "Park", that objective.</summary>
public sealed class LevelRoutePoint : IJsonOnDeserialized
{
    public float X { get; set; }

    public float Z { get; set; }

    public string? Stop { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!float.IsFinite(X) || !float.IsFinite(Z))
        {
            throw new JsonException("x and z must be finite numbers");
        }
    }
}
