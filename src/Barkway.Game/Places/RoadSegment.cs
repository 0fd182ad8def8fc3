using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>A straight road from one grid cell to another, both included; it runs along X or along
/// Z, never slantwise.</summary>
public sealed class RoadSegment : IJsonOnDeserialized
{
    public RoadSegment()
    {
    }

    public RoadSegment(GridPoint from, GridPoint to)
    {
        From = from;
        To = to;
        Check();
    }

    [JsonConverter(typeof(RoadPointConverter))]
    public GridPoint From { get; set; }

    [JsonConverter(typeof(RoadPointConverter))]
    public GridPoint To { get; set; }

    /// <summary>True when the road runs along Z (north–south).</summary>
    [JsonIgnore]
    public bool AlongZ => From.X == To.X;

    /// <summary>How many cells the road covers, its ends included.</summary>
    [JsonIgnore]
    public int CellCount => Math.Abs(To.X - From.X) + Math.Abs(To.Z - From.Z) + 1;

    /// <summary>The <paramref name="index"/>-th cell from <see cref="From"/>.</summary>
    public GridPoint Cell(int index) => new(
        From.X + (Math.Sign(To.X - From.X) * index),
        From.Z + (Math.Sign(To.Z - From.Z) * index));

    void IJsonOnDeserialized.OnDeserialized()
    {
        try
        {
            Check();
        }
        catch (ArgumentException e)
        {
            // The reader adds the line and the path to an exception of its own kind.
            throw new JsonException(e.Message);
        }
    }

    private void Check()
    {
        if (From == To)
        {
            throw new ArgumentException($"a road from ({From.X}, {From.Z}) to itself has no length");
        }

        if (From.X != To.X && From.Z != To.Z)
        {
            throw new ArgumentException($"a road from ({From.X}, {From.Z}) to ({To.X}, {To.Z}) runs slantwise; roads run along X or along Z");
        }
    }
}
