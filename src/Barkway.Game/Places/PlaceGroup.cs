using System.Drawing;
using System.Text.Json;

namespace Barkway.Game.Places;

/// <summary>
/// What every group of props writes once for all of them: their kind, heading, scale, whether they
/// are solid, their tints and their name. Left out, scale, solidity and tint come from the kind
/// (<see cref="PropKinds"/>). Tints are taken in turn, so a terrace of houses written with four
/// tints repeats them along the row.
/// </summary>
public abstract class PlaceGroup
{
    /// <summary>The kind of every prop of the group; a scatter may give <see cref="PlaceScatter.Kinds"/> instead.</summary>
    public PropKind? Kind { get; set; }

    /// <summary>Degrees about the vertical, as a single prop's heading.</summary>
    public float Heading { get; set; }

    public float? Scale { get; set; }

    public bool? Solid { get; set; }

    /// <summary>Colours taken in turn by the group's props; none takes the kind's.</summary>
    public List<Color>? Tints { get; set; }

    public string? Name { get; set; }

    /// <summary>The group's <paramref name="index"/>-th prop, standing at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    protected PlaceProp Make(int index, float x, float z, float heading, PropKind? kind = null, float? scale = null) => new()
    {
        Kind = kind ?? Kind ?? throw new InvalidOperationException("a group's kind is checked as it is read"),
        X = x,
        Z = z,
        Heading = heading,
        Scale = scale ?? Scale,
        Solid = Solid,
        Tint = Tints is { Count: > 0 } tints ? tints[index % tints.Count] : null,
        Name = Name,
    };

    /// <summary>Refuses a scale or heading a single prop could not have.</summary>
    protected void CheckCommon(bool kindNeeded = true)
    {
        if (kindNeeded && Kind == null)
        {
            throw new JsonException("a group needs the kind of its props");
        }

        if (!float.IsFinite(Heading))
        {
            throw new JsonException("heading must be a finite number");
        }

        if (Scale is { } scale && (!(scale > 0f) || !float.IsFinite(scale)))
        {
            throw new JsonException($"scale {scale} must be above 0");
        }
    }

    /// <summary>How many whole steps of <paramref name="spacing"/> fit <paramref name="length"/>:
    /// a length a centimetre either side of a whole number of steps counts as that number.</summary>
    protected static int WholeSteps(float length, float spacing, string what)
    {
        var steps = MathF.Round(length / spacing);
        if (steps > PlaceGroups.MaxProps)
        {
            throw new JsonException(FormattableString.Invariant($"{what} of {length} m makes more than {PlaceGroups.MaxProps} props at a spacing of {spacing} m"));
        }

        if (MathF.Abs(length - (steps * spacing)) > 0.01f)
        {
            throw new JsonException(FormattableString.Invariant($"{what} is {length} m, not a whole number of spacings of {spacing} m"));
        }

        return (int)steps;
    }

    protected static void CheckSpacing(float spacing)
    {
        if (!(spacing >= PlaceGroups.MinSpacing) || !float.IsFinite(spacing))
        {
            throw new JsonException(FormattableString.Invariant($"spacing {spacing} must be at least {PlaceGroups.MinSpacing} m"));
        }
    }
}
