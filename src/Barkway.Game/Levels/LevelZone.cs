using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>A square zone on the ground, <see cref="Size"/> metres a side, centred at
/// (<see cref="X"/>, <see cref="Z"/>), with the wiring of its events. Once the file is read, a hold
/// zone's <see cref="Events"/> start with the wirings of the objective chain.</summary>
public sealed class LevelZone : IJsonOnDeserialized
{
    public string Name { get; set; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<ZoneKind>))]
    public ZoneKind Kind { get; set; }

    public float X { get; set; }

    public float Z { get; set; }

    public float Size { get; set; } = 7f;

    /// <summary>Whether the zone is switched on when the level opens; the others wait for an event
    /// that activates them. Left out, the chain decides (<see cref="LevelChain"/>): off when the hold
    /// zone before it, or a <c>next</c>, switches it on, on otherwise.</summary>
    public bool? Active { get; set; }

    /// <summary>What a hold zone's bar says while it fills.</summary>
    public string Label { get; set; } = "";

    /// <summary>What a hold zone switches on once held, when that is not the next hold zone of the
    /// list (see <see cref="LevelChain"/>); left out, the chain goes on in the order of the list.</summary>
    public string? Next { get; set; }

    /// <summary>The wirings the file adds to the chain's: speech cards, figures, swap vehicles.</summary>
    public List<LevelWiring> Events { get; set; } = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            throw new JsonException("a zone needs a name");
        }

        if (!(Size > 0f) || !float.IsFinite(Size) || !float.IsFinite(X) || !float.IsFinite(Z))
        {
            throw new JsonException($"zone \"{Name}\" needs a size above 0 and a finite centre");
        }

        if (Events == null || Label == null)
        {
            throw new JsonException($"zone \"{Name}\": events and label may be left out but not null");
        }
    }
}
