/*
 * Walks two JSON trees side by side, depth first, and stops at the first mismatch, which comes
 * back as a message. The private First branches on the value's kind, FirstInObject pairs
 * properties by name, and Near picks the tolerance for a number from the name of the field that
 * holds it. That field name travels down beside the path, because a number alone does not tell
 * whether it is metres, degrees or a count. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Barkway.Tests.Levels;

/// <summary>
/// The first place two level expansions differ, by its path ("$.props[12].x"), allowing what the
/// expansion's rounding and a float's last bits may move: lengths and positions within 0.01 m,
/// headings within 0.1° (359.95° and 0.02° are 0.07° apart), scales within 0.001. Every other value,
/// every name, count and order, must be the same.
/// </summary>
internal static class ExpansionDifference
{
    public const double Metres = 0.01;

    public const double Degrees = 0.1;

    public const double Scale = 0.001;

    /// <summary>The fields that hold metres.</summary>
    private static readonly HashSet<string> Lengths = new(StringComparer.Ordinal)
    {
        "x", "z", "fromX", "fromZ", "toX", "toZ", "width", "size", "groundSize", "sizeX", "sizeY", "sizeZ", "box",
    };

    /// <summary>"PATH: expected …, found …" for the first difference; null when there is none.</summary>
    public static string? First(JsonElement expected, JsonElement actual) => First(expected, actual, "$", "");

    /// <summary>
    /// The field is the nearest property name above the value. Array entries inherit it, so the
    /// numbers in "box":[7.6,5.3] are each compared as "box", within 0.01.
    /// </summary>
    private static string? First(JsonElement expected, JsonElement actual, string path, string field)
    {
        // True and False are separate kinds, so a flipped flag is reported here, as is a number
        // that became a string.
        if (expected.ValueKind != actual.ValueKind)
        {
            return Say(path, expected, actual);
        }

        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                return FirstInObject(expected, actual, path);
            case JsonValueKind.Array:
                var wanted = expected.GetArrayLength();
                var found = actual.GetArrayLength();
                // Shared entries are compared before the lengths, so an entry inserted at the
                // front is reported as a change at [0], and a length message means that the
                // shorter list matches as far as it goes.
                for (var i = 0; i < Math.Min(wanted, found); i++)
                {
                    if (First(expected[i], actual[i], $"{path}[{i}]", field) is { } difference)
                    {
                        return difference;
                    }
                }

                return wanted == found ? null
                    : wanted > found ? $"{path}[{found}]: expected {expected[found].GetRawText()}, found none (the list ends after {found})"
                    : $"{path}[{wanted}]: expected none (the list ends after {wanted}), found {actual[wanted].GetRawText()}";
            case JsonValueKind.Number:
                return Near(field, expected.GetDouble(), actual.GetDouble()) ? null : Say(path, expected, actual);
            default:
                return expected.GetRawText() == actual.GetRawText() ? null : Say(path, expected, actual);
        }
    }

    private static string? FirstInObject(JsonElement expected, JsonElement actual, string path)
    {
        foreach (var property in expected.EnumerateObject())
        {
            // Looked up by name, so the order of properties within an object does not count, while
            // the order of array entries does.
            if (!actual.TryGetProperty(property.Name, out var value))
            {
                return $"{path}.{property.Name}: expected {property.Value.GetRawText()}, found none";
            }

            if (First(property.Value, value, $"{path}.{property.Name}", property.Name) is { } difference)
            {
                return difference;
            }
        }

        // The first pass cannot see a property that only the actual object has. Running this pass
        // second means a changed or missing property is named before an extra one.
        foreach (var property in actual.EnumerateObject())
        {
            if (!expected.TryGetProperty(property.Name, out _))
            {
                return $"{path}.{property.Name}: expected none, found {property.Value.GetRawText()}";
            }
        }

        return null;
    }

    private static bool Near(string field, double expected, double actual)
    {
        if (field == "heading")
        {
            // Headings wrap: 359.95 and 0.04 differ by 359.91, and 360 less that is 0.09, which is
            // within 0.1.
            var apart = Math.Abs(expected - actual) % 360.0;
            return Math.Min(apart, 360.0 - apart) <= Degrees + 1e-9;
        }

        var tolerance = field == "scale" ? Scale : Lengths.Contains(field) ? Metres : 0.0;
        // The added 1e-9 keeps a difference of just the tolerance from failing on double rounding.
        // A field without a tolerance gets 0, so 3 against 3.001 fails.
        return Math.Abs(expected - actual) <= tolerance + 1e-9;
    }

    private static string Say(string path, JsonElement expected, JsonElement actual) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}: expected {expected.GetRawText()}, found {actual.GetRawText()}");
}
