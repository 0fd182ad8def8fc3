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
internal static partial class StoreFile
{
    public const string FileName = "prefs.json";

    public const int Version = 1;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string VersionProperty = "version";
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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

    /// <summary>Replaces the save file in <paramref name="directory"/> with <paramref name="bytes"/>
    /// so that a crash at any moment leaves either the old file or the new one whole
    /// (<see cref="AtomicFile.Write"/>).</summary>
    public static void WriteAtomically(string directory, byte[] bytes)
    {
        Directory.CreateDirectory(directory);
        var target = Path.Combine(directory, FileName);
        var kind = PathKinds.Of(target);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            throw new SaveFileInTheWayException(kind);
        }

        AtomicFile.Write(target, bytes);
    }

    /// <summary>Removes temporary files that a crashed write left behind; they are never read.</summary>
    public static void DeleteLeftoverTemporaries(string directory) => AtomicFile.DeleteLeftovers(directory, FileName);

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
            json.WriteString(key, float.IsNaN(value) ? NaNText : value > 0 ? InfinityText : NegativeInfinityText);
        }
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
