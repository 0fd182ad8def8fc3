namespace Barkway.Game.Places;

/// <summary>
/// Turns a place as its file writes it, with rows, areas, streets and scatters, into the place the
/// game builds: every prop on its own and every road in one list. Single props come first, then
/// rows, areas and streets in file order, then the scatters, which fill what ground the rest leaves
/// free. Every prop made is held to the ground's bounds under the path of the group that made it.
/// </summary>
public static class PlaceGroups
{
    /// <summary>The most props one group, or one place, may make: far more than any level needs,
    /// few enough that a slip of the keyboard cannot stall the game's start.</summary>
    public const int MaxProps = 20000;

    /// <summary>The least spacing of a row or an area, metres.</summary>
    public const float MinSpacing = 0.5f;

    /// <summary>The place <paramref name="place"/> (at <paramref name="at"/> in its file) makes,
    /// with <paramref name="clearings"/> kept free of scattered props.</summary>
    public static Place Expand(Place place, PlaceBounds bounds, string at, IReadOnlyList<PlaceClearing> clearings)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(bounds);
        ArgumentNullException.ThrowIfNull(clearings);
        var made = new Place
        {
            GroundSize = place.GroundSize,
            Bounds = place.Bounds,
            Fields = place.Fields,
            Roads = [.. place.Roads, .. place.Streets.Select(street => street.Road)],
            Props = [.. place.Props],
        };

        void Take(string group, IEnumerable<PlaceProp> props)
        {
            foreach (var prop in props)
            {
                bounds.Prop(group, prop);
                made.Props.Add(prop);
                if (made.Props.Count > MaxProps)
                {
                    bounds.Refuse(group, $"the place makes more than {MaxProps} props");
                }
            }
        }

        for (var i = 0; i < place.Rows.Count; i++)
        {
            Take($"{at}.rows[{i}]", place.Rows[i].Props());
        }

        for (var i = 0; i < place.Areas.Count; i++)
        {
            Take($"{at}.areas[{i}]", place.Areas[i].Props());
        }

        for (var i = 0; i < place.Streets.Count; i++)
        {
            Take($"{at}.streets[{i}]", place.Streets[i].Props());
        }

        if (place.Scatters.Count > 0)
        {
            var clearance = new PlaceClearance(made.Roads, made.Props, clearings);
            for (var i = 0; i < place.Scatters.Count; i++)
            {
                var scatter = place.Scatters[i];
                bounds.Point($"{at}.scatters[{i}].from", scatter.From.X, scatter.From.Z, insideEdge: false);
                bounds.Point($"{at}.scatters[{i}].to", scatter.To.X, scatter.To.Z, insideEdge: false);
                var props = scatter.Props(clearance);
                if (props.Count < scatter.Count)
                {
                    bounds.Refuse($"{at}.scatters[{i}].count", $"only {props.Count} of the scatter's {scatter.Count} props find free ground in its area; give it more room or fewer props");
                }

                Take($"{at}.scatters[{i}]", props);
            }
        }

        return made;
    }

    /// <summary>A heading brought into 0 up to 360 degrees.</summary>
    internal static float Wrap(float heading)
    {
        var turned = heading % 360f;
        return turned < 0f ? turned + 360f : turned;
    }
}
