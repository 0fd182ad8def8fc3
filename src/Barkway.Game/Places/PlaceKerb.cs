using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// A row along a street: props of one kind <see cref="Offset"/> metres from the road's middle, on
/// one side or both, every <see cref="Spacing"/> metres from <see cref="Start"/> to
/// <see cref="End"/> along it (metres from the street's start; the whole street when left out).
/// Each faces the road, turned <see cref="PlaceGroup.Heading"/> degrees more; on both sides, the
/// left one comes first at each step, and tints are taken in that order.
/// </summary>
public sealed class PlaceKerb : PlaceGroup, IJsonOnDeserialized
{
    [JsonConverter(typeof(JsonStringEnumConverter<StreetSides>))]
    public StreetSides Side { get; set; }

    public float Offset { get; set; }

    public float Spacing { get; set; }

    public float Start { get; set; }

    public float? End { get; set; }

    /// <summary>The row's props along a road from (fromX, fromZ) running <paramref name="length"/> metres towards <paramref name="heading"/>.</summary>
    internal IEnumerable<PlaceProp> Props(float fromX, float fromZ, float heading, float length)
    {
        var end = End ?? length;
        var steps = WholeSteps(end - Start, Spacing, "the kerb's length");
        var (sin, cos) = MathF.SinCos(heading * (MathF.PI / 180f));
        var index = 0;
        for (var i = 0; i <= steps; i++)
        {
            var along = Start + (i * Spacing);
            var x = fromX + (sin * along);
            var z = fromZ + (cos * along);
            // Facing along the road is `heading`; its left is a quarter turn anticlockwise, (cos, -sin).
            if (Side != StreetSides.Right)
            {
                yield return Make(index++, x + (cos * Offset), z - (sin * Offset), heading - 90f + Heading);
            }

            if (Side != StreetSides.Left)
            {
                yield return Make(index++, x - (cos * Offset), z + (sin * Offset), heading + 90f + Heading);
            }
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        CheckCommon();
        CheckSpacing(Spacing);
        if (!float.IsFinite(Offset) || !float.IsFinite(Start) || End is { } end && (!float.IsFinite(end) || end < Start))
        {
            throw new JsonException("a kerb's offset, start and end are finite metres, its end no nearer than its start");
        }
    }
}
