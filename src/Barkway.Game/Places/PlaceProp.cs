using System.Drawing;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>One prop standing on the ground at (<see cref="X"/>, <see cref="Z"/>), turned by
/// <see cref="Heading"/> degrees about the vertical.</summary>
public sealed class PlaceProp : IJsonOnDeserialized
{
    public PropKind Kind { get; set; }

    public float X { get; set; }

    public float Z { get; set; }

    /// <summary>Degrees about the vertical, counter-clockwise seen from above; 0 faces +Z.</summary>
    public float Heading { get; set; }

    /// <summary>How many times its model's size it is drawn; unset, the kind decides
    /// (<see cref="PropKinds.DefaultScale"/>).</summary>
    public float? Scale { get; set; }

    /// <summary>Its scale, as written or as its kind has it.</summary>
    [JsonIgnore]
    public float ActualScale => Scale ?? PropKinds.DefaultScale(Kind);

    /// <summary>True: vehicles are stopped by it (a box over a building, a tree's trunk); false: they
    /// pass through. Unset, the kind decides (<see cref="PropKinds.SolidByDefault"/>), so a level
    /// file writes it only for the prop that differs from its kind.</summary>
    public bool? Solid { get; set; }

    /// <summary>Whether vehicles are stopped by it, as written or as its kind has it.</summary>
    [JsonIgnore]
    public bool IsSolid => Solid ?? PropKinds.SolidByDefault(Kind);

    /// <summary>A colour its model's colours are multiplied by (a house's walls); unset, the kind
    /// decides (<see cref="PropKinds.DefaultTint"/>).</summary>
    [JsonConverter(typeof(HexColourConverter))]
    public Color? Tint { get; set; }

    /// <summary>Its tint, as written or as its kind has it; none keeps the model's colours.</summary>
    [JsonIgnore]
    public Color? ActualTint => Tint ?? PropKinds.DefaultTint(Kind);

    /// <summary>The object's name in the scene; none takes the kind's (<see cref="PropKinds.ObjectName"/>).</summary>
    public string? Name { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!float.IsFinite(X) || !float.IsFinite(Z) || !float.IsFinite(Heading))
        {
            throw new JsonException("position and heading must be finite numbers");
        }

        if (Scale is { } scale && (!(scale > 0f) || !float.IsFinite(scale)))
        {
            throw new JsonException($"scale {scale} must be above 0");
        }
    }
}
