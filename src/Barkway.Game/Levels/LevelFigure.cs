using System.Drawing;
using System.Text.Json;
using System.Text.Json.Serialization;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>
/// A figure of the level: a person, a sitting person, a dog or a sign, standing at
/// (<see cref="X"/>, <see cref="Z"/>) facing <see cref="Heading"/>, or riding on the swap vehicle
/// named in <see cref="Ride"/>. A figure that <see cref="Sits"/> hangs itself under the vehicle's
/// seat "SitPoint" when it is switched on and slides onto it. <see cref="LookAt"/> names what it
/// keeps facing ("Vehicle" for the player's vehicle); <see cref="Line"/> is what it says, typed out
/// in a speech card (object "NAME Line") when an event switches that card on.
/// </summary>
public sealed class LevelFigure : IJsonOnDeserialized
{
    /// <summary>The suffix of the name of a figure's speech card.</summary>
    public const string LineSuffix = " Line";

    public string Name { get; set; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<FigureKind>))]
    public FigureKind Kind { get; set; }

    public float X { get; set; }

    public float Z { get; set; }

    public float Heading { get; set; }

    /// <summary>Clothes, coat or board colour; none keeps the model's own.</summary>
    [JsonConverter(typeof(HexColourConverter))]
    public Color? Colour { get; set; }

    public bool Active { get; set; } = true;

    /// <summary>Moves onto the active "SitPoint" when switched on.</summary>
    public bool Sits { get; set; }

    /// <summary>A swap vehicle it rides on (a dog on the dog seat, anyone else on the passenger seat).</summary>
    public string? Ride { get; set; }

    public string? LookAt { get; set; }

    /// <summary>What the figure says, typed into its speech card; signs say nothing.</summary>
    public string? Line { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            throw new JsonException("a figure needs a name");
        }

        if (!float.IsFinite(X) || !float.IsFinite(Z) || !float.IsFinite(Heading))
        {
            throw new JsonException("x, z and heading must be finite numbers");
        }

        if (Kind == FigureKind.Sign && Line != null)
        {
            throw new JsonException($"sign \"{Name}\" cannot speak a line");
        }

        if (Sits && Ride != null)
        {
            throw new JsonException($"figure \"{Name}\" either sits on the player's vehicle or rides a swap vehicle, not both");
        }
    }
}
