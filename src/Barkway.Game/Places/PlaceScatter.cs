using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// <see cref="Count"/> props strewn over the rectangle from <see cref="From"/> to <see cref="To"/>:
/// trees, rocks, hay bales. Each is of <see cref="PlaceGroup.Kind"/>, or of one of
/// <see cref="Kinds"/> drawn at random, with a scale from <see cref="MinScale"/> to
/// <see cref="MaxScale"/> (the kind's <see cref="PropKinds.ScatterScales"/> when left out) and any heading. Where each stands is drawn from <see cref="Pattern"/>:
/// the same number gives the same layout on every run, another number another layout. A scatter
/// never stands a prop on a road, on another prop or on ground its level keeps clear (its zones,
/// start, goal and route); a place too crowded to take them all is an error.
/// </summary>
public sealed class PlaceScatter : PlaceGroup, IJsonOnDeserialized
{
    /// <summary>How many tries a scatter makes for each prop before it says the area is too crowded.</summary>
    private const int TriesEach = 60;

    public List<PropKind>? Kinds { get; set; }

    public int Count { get; set; }

    public PlacePoint From { get; set; } = new();

    public PlacePoint To { get; set; } = new();

    public float? MinScale { get; set; }

    public float? MaxScale { get; set; }

    public int Pattern { get; set; }

    /// <summary>The scatter's props, each at ground <paramref name="clearance"/> leaves free and
    /// added to it; fewer than <see cref="Count"/> when the area is too crowded.</summary>
    internal List<PlaceProp> Props(PlaceClearance clearance)
    {
        var random = new PatternRandom(Pattern);
        var props = new List<PlaceProp>(Count);
        for (var attempt = 0; attempt < Count * TriesEach && props.Count < Count; attempt++)
        {
            // Every try draws the same five numbers, so one rejected spot moves no other.
            // At a file's precision: tenths of a metre, hundredths of a scale, whole degrees.
            var x = MathF.Round(random.Between(MathF.Min(From.X, To.X), MathF.Max(From.X, To.X)) * 10f) / 10f;
            var z = MathF.Round(random.Between(MathF.Min(From.Z, To.Z), MathF.Max(From.Z, To.Z)) * 10f) / 10f;
            var pick = random.Next();
            var grow = random.Next();
            var heading = MathF.Round(random.Next() * 360f);
            var kind = Kinds is { Count: > 0 } kinds ? kinds[Math.Min((int)(pick * kinds.Count), kinds.Count - 1)] : Kind!.Value;
            var (kindLeast, kindMost) = PropKinds.ScatterScales(kind);
            var least = MinScale ?? Scale ?? kindLeast;
            var most = MathF.Max(MaxScale ?? Scale ?? kindMost, least);
            var scale = MathF.Round((least + (grow * (most - least))) * 100f) / 100f;
            if (clearance.IsFree(x, z, PlaceClearance.Footprint(kind, scale)))
            {
                var prop = Make(props.Count, x, z, heading, kind, scale);
                clearance.Add(prop);
                props.Add(prop);
            }
        }

        return props;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        CheckCommon(kindNeeded: false);
        if ((Kind == null) == (Kinds == null) || Kinds is { Count: 0 })
        {
            throw new JsonException("a scatter gives its kind, or kinds to draw from, not both");
        }

        if (Count < 1 || Count > PlaceGroups.MaxProps)
        {
            throw new JsonException($"a scatter's count {Count} must be from 1 to {PlaceGroups.MaxProps}");
        }

        if (From == null || To == null)
        {
            throw new JsonException("a scatter covers a rectangle from a corner to a corner");
        }

        foreach (var scale in new[] { MinScale, MaxScale })
        {
            if (scale is { } s && (!(s > 0f) || !float.IsFinite(s)))
            {
                throw new JsonException($"scale {s} must be above 0");
            }
        }

        if (MinScale > MaxScale)
        {
            throw new JsonException($"minScale {MinScale} is above maxScale {MaxScale}");
        }
    }
}
