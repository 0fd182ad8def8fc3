using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Barkway.Platform.Storage;

/// <summary>
/// The save file: <c>prefs.json</c>, a versioned JSON object with one section per value type,
/// <c>{"version": 1, "ints": {"key": 3}, "floats": {"key": 0.5}}</c>. Keys are sorted so that two
/// saves of the same values are byte for byte the same. Floats are written in their shortest exact
/// form; the three values JSON has no number for are written as the strings "NaN", "Infinity" and
/// "-Infinity".
/// </summary>
internal static class StoreFile
{
    public const string FileName = "prefs.json";

    public const int Version = 1;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string VersionProperty = "version";
    private const string TemporarySuffix = ".tmp";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static string TemporaryPattern => FileName + ".*" + TemporarySuffix;

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber(VersionProperty, Version);
            json.WriteStartObject(IntsSection);
            foreach (var key in SortedKeys(ints.Keys))
            {
                json.WriteNumber(key, ints[key]);
            }

            json.WriteEndObject();
            json.WriteStartObject(FloatsSection);
            foreach (var key in SortedKeys(floats.Keys))
            {
                WriteFloat(json, key, floats[key]);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a save file's bytes. False, with the reason, when the file as a whole cannot be
    /// trusted (not JSON, wrong shape, unknown version); single bad values are skipped and reported in
    /// <see cref="StoreContents.Warnings"/>.</summary>
    public static bool TryParse(byte[] bytes, out StoreContents contents, out string problem)
    {
        contents = new StoreContents();
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(bytes), ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return false;
            }

            if (!TryReadVersion(root, out problem))
            {
                return false;
            }

            foreach (var section in root.EnumerateObject())
            {
                if (section.NameEquals(VersionProperty))
                {
                    continue;
                }

                if (section.NameEquals(IntsSection) || section.NameEquals(FloatsSection))
                {
                    if (section.Value.ValueKind != JsonValueKind.Object)
                    {
                        problem = $"\"{section.Name}\" is not an object";
                        return false;
                    }

                    ReadSection(section, contents);
                }
                else
                {
                    SkipUnknownSection(section, contents);
                }
            }
        }

        return true;
    }

    /// <summary>Replaces the save file in <paramref name="directory"/> with <paramref name="bytes"/>
    /// so that a crash at any moment leaves either the old file or the new one whole: the bytes go to
    /// a temporary file in the same directory, reach the disk, and only then take the save file's
    /// name.</summary>
    public static void WriteAtomically(string directory, byte[] bytes)
    {
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $"{FileName}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path.Combine(directory, FileName), overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes temporary files that a crashed write left behind; they are never read.</summary>
    public static void DeleteLeftoverTemporaries(string directory)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(directory, TemporaryPattern))
            {
                if (path.EndsWith(TemporarySuffix, StringComparison.Ordinal))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; they are only untidy.
        }
    }

    /// <summary>The name a save file that cannot be read is moved to, in the same directory.</summary>
    public static string AsideName(string directory, DateTime utcNow, int attempt)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = attempt == 0 ? $"{FileName}.corrupt-{stamp}" : $"{FileName}.corrupt-{stamp}-{attempt}";
        return Path.Combine(directory, name);
    }

    /// <summary>False for a key that is not well-formed text (an unpaired surrogate), which could not
    /// be written to the file.</summary>
    public static bool IsWritableKey(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private static bool TryReadVersion(JsonElement root, out string problem)
    {
        problem = "";
        if (!root.TryGetProperty(VersionProperty, out var version))
        {
            problem = "no \"version\"";
            return false;
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number < 1)
        {
            problem = $"\"version\" is not a version number: {version.GetRawText()}";
            return false;
        }

        if (number > Version)
        {
            problem = $"written by a newer version of the game (file version {number}, this game reads {Version})";
            return false;
        }

        return true;
    }

    private static void ReadSection(JsonProperty section, StoreContents contents)
    {
        var isInts = section.NameEquals(IntsSection);
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!IsWritableKey(entry.Name))
            {
                contents.Warnings.Add("a key with a broken character (an unpaired surrogate) skipped");
            }
            else if (isInts)
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i))
                {
                    contents.Ints[entry.Name] = i;
                }
                else
                {
                    contents.Warnings.Add($"int \"{entry.Name}\" skipped: {entry.Value.GetRawText()} is not a 32-bit integer");
                }
            }
            else if (TryReadFloat(entry.Value, out var f))
            {
                contents.Floats[entry.Name] = f;
            }
            else
            {
                contents.Warnings.Add($"float \"{entry.Name}\" skipped: {entry.Value.GetRawText()} is not a 32-bit float");
            }
        }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetSingle(out result) && float.IsFinite(result);
            case JsonValueKind.String:
                switch (value.GetString())
                {
                    case "NaN":
                        result = float.NaN;
                        return true;
                    case "Infinity":
                        result = float.PositiveInfinity;
                        return true;
                    case "-Infinity":
                        result = float.NegativeInfinity;
                        return true;
                    default:
                        return false;
                }

            default:
                return false;
        }
    }

    private static void SkipUnknownSection(JsonProperty section, StoreContents contents)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            contents.Warnings.Add($"\"{section.Name}\" skipped: not a section of values this game knows");
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            contents.Warnings.Add($"\"{entry.Name}\" skipped: values of type \"{section.Name}\" are not known to this game");
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that stays behind is cleaned up at the next start.
        }
    }
}
