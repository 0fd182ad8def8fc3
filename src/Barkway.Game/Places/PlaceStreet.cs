using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// A road with what lines it, in one entry: the road from <see cref="From"/> to <see cref="To"/>
/// (metres, on the road grid, as a road's ends) and its <see cref="Kerbs"/>, rows of houses,
/// lamps or fences set out from the road's middle on either side.
/// </summary>
public sealed class PlaceStreet : IJsonOnDeserialized
{
    [JsonConverter(typeof(RoadPointConverter))]
    public GridPoint From { get; set; }

    [JsonConverter(typeof(RoadPointConverter))]
    public GridPoint To { get; set; }

    public List<PlaceKerb> Kerbs { get; set; } = [];

    [JsonIgnore]
    public RoadSegment Road => new(From, To);

    /// <summary>Every kerb's props, kerb by kerb.</summary>
    public IEnumerable<PlaceProp> Props() => Kerbs.SelectMany(Along);

    private IEnumerable<PlaceProp> Along(PlaceKerb kerb)
    {
        var from = RoadLayout.World(From);
        var to = RoadLayout.World(To);
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var heading = MathF.Atan2(dx, dz) * (180f / MathF.PI);
        var length = MathF.Sqrt((dx * dx) + (dz * dz));
        return kerb.Props(from.X, from.Z, heading, length);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Kerbs == null)
        {
            throw new JsonException("a street's kerbs are a list; leave it out rather than null");
        }

        try
        {
            _ = Road;
        }
        catch (ArgumentException e)
        {
            throw new JsonException(e.Message);
        }

        for (var i = 0; i < Kerbs.Count; i++)
        {
            try
            {
                _ = Along(Kerbs[i]).Count();
            }
            catch (JsonException e)
            {
                throw new JsonException($"kerbs[{i}]: {e.Message}");
            }
        }
    }
}
