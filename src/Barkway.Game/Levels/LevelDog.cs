using System.Drawing;
using System.Text.Json;
using System.Text.Json.Serialization;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>The dog that waits at the start and rides to the goal: its name (every vehicle carries a
/// model of that name), its coat and where it stands.</summary>
public sealed class LevelDog : IJsonOnDeserialized
{
    public string Name { get; set; } = "";

    [JsonConverter(typeof(HexColourConverter))]
    public Color? Coat { get; set; }

    public float X { get; set; }

    public float Z { get; set; }

    public float Heading { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            throw new JsonException("a dog needs a name");
        }

        if (!float.IsFinite(X) || !float.IsFinite(Z) || !float.IsFinite(Heading))
        {
            throw new JsonException("x, z and heading must be finite numbers");
        }
    }
}
