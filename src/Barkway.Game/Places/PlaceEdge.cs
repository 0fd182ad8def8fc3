using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// The edge of the playable area: a rectangle from (<see cref="MinX"/>, <see cref="MinZ"/>) to
/// (<see cref="MaxX"/>, <see cref="MaxZ"/>) with a solid, visible barrier along each side, so
/// that nothing drivable leads off the place. Each side is of <see cref="Edge"/> unless it names
/// its own kind (a harbour's seaward side a quay, its landward sides a hedge). Roads that run on
/// past a side are closed by it; the ground goes on beyond it to the horizon.
/// </summary>
public sealed class PlaceEdge : IJsonOnDeserialized
{
    public float MinX { get; set; }

    public float MaxX { get; set; }

    public float MinZ { get; set; }

    public float MaxZ { get; set; }

    /// <summary>The kind of every side that does not name its own.</summary>
    [JsonConverter(typeof(EdgeKindConverter))]
    public EdgeKind Edge { get; set; }

    /// <summary>The side at <see cref="MaxZ"/>.</summary>
    [JsonConverter(typeof(EdgeKindConverter))]
    public EdgeKind? North { get; set; }

    /// <summary>The side at <see cref="MinZ"/>.</summary>
    [JsonConverter(typeof(EdgeKindConverter))]
    public EdgeKind? South { get; set; }

    /// <summary>The side at <see cref="MaxX"/>.</summary>
    [JsonConverter(typeof(EdgeKindConverter))]
    public EdgeKind? East { get; set; }

    /// <summary>The side at <see cref="MinX"/>.</summary>
    [JsonConverter(typeof(EdgeKindConverter))]
    public EdgeKind? West { get; set; }

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) is inside the edge, at least
    /// <paramref name="margin"/> metres from every side.</summary>
    public bool Holds(float x, float z, float margin = 0f) =>
        x >= MinX + margin && x <= MaxX - margin && z >= MinZ + margin && z <= MaxZ - margin;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (!float.IsFinite(MinX) || !float.IsFinite(MaxX) || !float.IsFinite(MinZ) || !float.IsFinite(MaxZ))
        {
            throw new JsonException("the edge's sides must be finite numbers");
        }
    }
}
