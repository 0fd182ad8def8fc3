using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>
/// A boarding point: a square on the road, <see cref="Size"/> metres a side, centred at
/// (<see cref="X"/>, <see cref="Z"/>). While the player's vehicle is in it, a button captioned
/// <see cref="Label"/> is shown; pressing it (E, pad Y, or a click) fires <see cref="Events"/>
/// (event "myEvent") and then brings the swap vehicle <see cref="Bike"/> to the point's centre.
/// After the designer's callbacks the point switches itself and its button off, so it is boarded once.
/// </summary>
public sealed class LevelBoarding : IJsonOnDeserialized
{
    /// <summary>The only event a boarding point fires.</summary>
    public const string BoardEvent = "myEvent";

    public string Name { get; set; } = "";

    public float X { get; set; }

    public float Z { get; set; }

    public float Size { get; set; } = 7f;

    /// <summary>Whether the point is switched on when the level opens; the others wait for an event
    /// that activates them. Left out, the chain decides (<see cref="LevelChain"/>): off when the hold
    /// zone before it, or a <c>next</c>, switches it on, on otherwise.</summary>
    public bool? Active { get; set; }

    /// <summary>The swap vehicle brought to the point.</summary>
    public string Bike { get; set; } = "";

    /// <summary>The button's caption; the key that presses it is added in front.</summary>
    public string Label { get; set; } = "Board";

    public List<LevelWiring> Events { get; set; } = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Name) || string.IsNullOrWhiteSpace(Bike))
        {
            throw new JsonException("a boarding point needs a name and a bike");
        }

        if (!(Size > 0f) || !float.IsFinite(Size) || !float.IsFinite(X) || !float.IsFinite(Z))
        {
            throw new JsonException($"boarding point \"{Name}\" needs a size above 0 and a finite centre");
        }

        if (Events == null || Label == null)
        {
            throw new JsonException($"boarding point \"{Name}\": events and label may be left out but not null");
        }
    }
}
