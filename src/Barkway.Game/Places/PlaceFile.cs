using System.Text.Json;
using System.Text.Json.Serialization;
using Barkway.Platform;

namespace Barkway.Game.Places;

/// <summary>
/// Reads and writes a <see cref="Place"/> as JSON: property names in camelCase, prop kinds by name
/// ("House", "PineTree"), colours as "#RRGGBB", comments and trailing commas allowed. A field the
/// place does not have is an error rather than silently ignored, so a misspelt "heding" is found;
/// so is a field given twice, which would otherwise keep only its last value. Sizes, coordinates and scales are held to <see cref="PlaceBounds"/>.
/// </summary>
public static class PlaceFile
{
    /// <summary>The reader's settings, shared with the level files that hold a place.</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        Converters = { new PropKindConverter(), new HexColourConverter() },
    };

    /// <summary>Reads the place in <paramref name="path"/>.</summary>
    /// <exception cref="PlaceFileException">The file cannot be read or is not a valid place.</exception>
    public static Place Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlaceFileException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(text, path);
    }

    /// <summary>Reads a place from JSON text; <paramref name="fileName"/> is named in errors.</summary>
    /// <exception cref="PlaceFileException">The text is not a valid place.</exception>
    public static Place Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        Place place;
        try
        {
            place = JsonSerializer.Deserialize<Place>(json, Options)
                ?? throw new PlaceFileException($"{fileName}: holds null, not a place");
        }
        catch (JsonException e)
        {
            throw new PlaceFileException(Describe(e, fileName, "a place"), e);
        }

        var bounds = PlaceBounds.Check(place, "$", (path, reason) => throw new PlaceFileException(JsonLines.Describe(json, fileName, path, reason)));
        return PlaceGroups.Expand(place, bounds, "$", []);
    }

    /// <summary>"file line N, field PATH: reason" for a reader's error; <paramref name="what"/>
    /// ("a place") names the thing that has no such field.</summary>
    internal static string Describe(JsonException e, string fileName, string what)
    {
        // The reader counts lines from 0; editors count them from 1.
        var line = e.LineNumber is { } zeroBased ? $" line {zeroBased + 1}" : "";
        var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $", field {LogText.Excerpt(e.Path)}";
        return $"{fileName}{line}{field}: {Reason(e, what)}";
    }

    public static string Write(Place place) => JsonSerializer.Serialize(place, Options);

    /// <summary>What is wrong, in the words of a place file rather than of the .NET types behind it.</summary>
    private static string Reason(JsonException e, string what)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        message = cut >= 0 ? message[..cut] : message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return $"{what} has no such field";
        }

        if (message.Contains("could not be converted to System.Single", StringComparison.Ordinal)
            || message.Contains("could not be converted to System.Int32", StringComparison.Ordinal))
        {
            return "a number is expected here";
        }

        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return "the field is given a second time; each field is given once";
        }

        // A flag the kind may decide is read as a bool that may be missing: System.Nullable`1[System.Boolean].
        if (message.Contains("could not be converted to System.Boolean", StringComparison.Ordinal)
            || message.Contains("could not be converted to System.Nullable`1[System.Boolean]", StringComparison.Ordinal))
        {
            return "true or false is expected here";
        }

        // The reader's own words quote the text it could not read, however long.
        return LogText.Message(message);
    }
}
