using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>Reads and writes a road's end as a file writes it, <c>{ "x": 48, "z": -16 }</c> in metres
/// like everything else in a level, as the grid cell whose centre stands there. A road is laid in
/// whole tiles of <see cref="RoadLayout.Tile"/> m, so each coordinate is a multiple of it.</summary>
public sealed class RoadPointConverter : JsonConverter<GridPoint>
{
    /// <summary>Past this many metres from the centre no ground reaches; the cell would not fit the grid
    /// either.</summary>
    private const double FarthestMetres = 1e6;

    public override GridPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a road's end is written { \"x\": metres, \"z\": metres }");
        }

        int? x = null;
        int? z = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "x" when x == null:
                    x = Cell(ref reader, "x");
                    break;
                case "z" when z == null:
                    z = Cell(ref reader, "z");
                    break;
                case "x" or "z":
                    throw new JsonException($"{name} is given a second time; each field is given once");
                default:
                    throw new JsonException($"a road's end has no field \"{name}\"; it has x and z, in metres");
            }
        }

        return new GridPoint(x ?? 0, z ?? 0);
    }

    public override void Write(Utf8JsonWriter writer, GridPoint value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X * (double)RoadLayout.Tile);
        writer.WriteNumber("z", value.Z * (double)RoadLayout.Tile);
        writer.WriteEndObject();
    }

    private static int Cell(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var metres) || !double.IsFinite(metres))
        {
            throw new JsonException($"{name} of a road's end is a number of metres");
        }

        if (Math.Abs(metres) > FarthestMetres)
        {
            throw new JsonException($"{name} {metres.ToString(CultureInfo.InvariantCulture)} m is off any ground");
        }

        var cell = metres / RoadLayout.Tile;
        if (cell != Math.Round(cell))
        {
            throw new JsonException($"{name} {metres.ToString(CultureInfo.InvariantCulture)} m is not on the road grid: roads are laid in tiles of {RoadLayout.Tile} m, so a road's end is a multiple of {RoadLayout.Tile}");
        }

        return (int)cell;
    }
}
