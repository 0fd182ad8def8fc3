using System.Text;
using System.Text.Json;

namespace Barkway.Game.Places;

/// <summary>Finds the line a value stands on in JSON text, by its path ("$.zones[1].events[0].target"),
/// so that a check made after reading can still point the designer at the line.</summary>
internal static class JsonLines
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>"FILE line N, field PATH: REASON", the way every reader's error reads. A field left
    /// out has no line of its own: the line of the nearest enclosing value that is there is named.</summary>
    public static string Describe(string json, string fileName, string path, string reason)
    {
        var line = "";
        for (var at = path; at.Length > 1; at = at[..Math.Max(at.LastIndexOf('.'), at.LastIndexOf('['))])
        {
            if (LineOf(json, at) is { } n)
            {
                line = $" line {n}";
                break;
            }
        }

        return $"{fileName}{line}, field {path}: {reason}";
    }

    /// <summary>The 1-based line of the value at <paramref name="path"/>, or null when there is none.</summary>
    public static int? LineOf(string json, string path)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, Options);
        var steps = new List<string>();
        var indices = new List<int>();
        string? property = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    steps.RemoveAt(steps.Count - 1);
                    indices.RemoveAt(indices.Count - 1);
                    continue;
            }

            var here = Step(steps, indices, property);
            property = null;
            if (string.Equals(here, path, StringComparison.Ordinal))
            {
                return Line(bytes, (int)reader.TokenStartIndex);
            }

            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                steps.Add(here);
                indices.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
            }
        }

        return null;
    }

    /// <summary>The path of the value now read, given its container's path and state.</summary>
    private static string Step(List<string> steps, List<int> indices, string? property)
    {
        if (steps.Count == 0)
        {
            return "$";
        }

        var parent = steps[^1];
        if (indices[^1] < 0)
        {
            return $"{parent}.{property}";
        }

        var index = indices[^1];
        indices[^1] = index + 1;
        return $"{parent}[{index}]";
    }

    private static int Line(byte[] bytes, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
            }
        }

        return line;
    }
}
