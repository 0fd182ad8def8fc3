using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>
/// Props of one kind in a straight line from <see cref="From"/> to <see cref="To"/>, both ends
/// included, every <see cref="Spacing"/> metres: a fence, a line of lamps, a terrace of houses.
/// Each prop is turned <see cref="Turn"/> degrees more than the one before, so a row of rocks need
/// not look stamped out.
/// </summary>
public sealed class PlaceRow : PlaceGroup, IJsonOnDeserialized
{
    public PlacePoint From { get; set; } = new();

    public PlacePoint To { get; set; } = new();

    public float Spacing { get; set; }

    public float Turn { get; set; }

    /// <summary>The row's props, from <see cref="From"/> on.</summary>
    public IEnumerable<PlaceProp> Props()
    {
        var dx = To.X - From.X;
        var dz = To.Z - From.Z;
        var steps = WholeSteps(MathF.Sqrt((dx * dx) + (dz * dz)), Spacing, "the row's length");
        for (var i = 0; i <= steps; i++)
        {
            var along = steps == 0 ? 0f : (float)i / steps;
            var heading = Heading + (i * Turn);
            yield return Make(i, From.X + (dx * along), From.Z + (dz * along), Turn == 0f ? heading : PlaceGroups.Wrap(heading));
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        CheckCommon();
        CheckSpacing(Spacing);
        if (!float.IsFinite(Turn))
        {
            throw new JsonException("turn must be a finite number");
        }

        if (From == null || To == null)
        {
            throw new JsonException("a row runs from a point to a point");
        }

        _ = Props().Count();
    }
}
