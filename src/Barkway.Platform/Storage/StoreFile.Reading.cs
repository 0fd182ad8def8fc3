using System.Text.Json;
using System.Text.Unicode;

namespace Barkway.Platform.Storage;

/// <summary>Reading a save file's bytes with a forward-only reader, so that even a huge file needs
/// no memory beyond its bytes and the values it holds.</summary>
internal static partial class StoreFile
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads a save file's bytes. False, with the reason, when the file as a whole cannot be
    /// trusted (not UTF-8 JSON, text that is not valid Unicode anywhere in it, wrong shape, unknown
    /// version); single bad values are skipped and reported in <see cref="StoreContents.Warnings"/>.
    /// Every piece of the file that a reason or a warning quotes is a short excerpt.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out StoreContents contents, out string problem)
    {
        contents = new StoreContents();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (!TryCheckText(bytes, out problem))
        {
            return false;
        }

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = "the file is not a JSON object";
            return false;
        }

        string? versionText = null;
        int? version = null;
        string? shapeProblem = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals(VersionProperty))
            {
                reader.Read();
                version = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) ? number : null;
                versionText = RawValue(ref reader, bytes);
            }
            else if (reader.ValueTextEquals(IntsSection) || reader.ValueTextEquals(FloatsSection))
            {
                var isInts = reader.ValueTextEquals(IntsSection);
                reader.Read();
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    ReadSection(ref reader, bytes, isInts, contents);
                }
                else
                {
                    shapeProblem ??= $"\"{(isInts ? IntsSection : FloatsSection)}\" is not an object";
                    reader.Skip();
                }
            }
            else
            {
                SkipUnknownSection(ref reader, contents);
            }
        }

        problem = VersionProblem(version, versionText) ?? shapeProblem ?? "";
        return problem.Length == 0;
    }

    /// <summary>One pass over the whole file before any value is taken: it must be UTF-8, JSON, and
    /// every escaped text in it must decode (a lone surrogate escape such as <c>\ud800</c> does
    /// not), so that the reading that follows meets no broken text anywhere.</summary>
    private static bool TryCheckText(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (!Utf8.IsValid(bytes))
        {
            problem = "not UTF-8 text";
            return false;
        }

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped)
                {
                    reader.GetString();
                }
            }
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({LogText.Message(e.Message)})";
            return false;
        }
        catch (InvalidOperationException)
        {
            problem = $"text that is not valid Unicode at byte {reader.TokenStartIndex}";
            return false;
        }

        return true;
    }

    private static string? VersionProblem(int? version, string? versionText) => version switch
    {
        _ when versionText == null => $"no \"{VersionProperty}\"",
        null or < 1 => $"\"{VersionProperty}\" is not a version number: {versionText}",
        > Version => $"written by a newer version of the game (file version {version}, this game reads {Version})",
        _ => null,
    };

    private static void ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, bool isInts, StoreContents contents)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (isInts)
            {
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i))
                {
                    contents.Ints[key] = i;
                }
                else
                {
                    var raw = RawValue(ref reader, bytes);
                    contents.Warn($"int {LogText.Quote(key)} skipped: {raw} is not a 32-bit integer");
                }
            }
            else if (TryReadFloat(ref reader, out var f))
            {
                contents.Floats[key] = f;
            }
            else
            {
                var raw = RawValue(ref reader, bytes);
                contents.Warn($"float {LogText.Quote(key)} skipped: {raw} is not a 32-bit float");
            }
        }
    }

    private static bool TryReadFloat(ref Utf8JsonReader reader, out float result)
    {
        result = 0f;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.TryGetSingle(out result) && float.IsFinite(result);
            case JsonTokenType.String when reader.ValueTextEquals(NaNText):
                result = float.NaN;
                return true;
            case JsonTokenType.String when reader.ValueTextEquals(InfinityText):
                result = float.PositiveInfinity;
                return true;
            case JsonTokenType.String when reader.ValueTextEquals(NegativeInfinityText):
                result = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves past a section of values this game does not know, warning for each value.</summary>
    private static void SkipUnknownSection(ref Utf8JsonReader reader, StoreContents contents)
    {
        var name = LogText.Quote(reader.GetString());
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            contents.Warn($"{name} skipped: not a section of values this game knows");
            reader.Skip();
            return;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            contents.Warn($"{LogText.Quote(reader.GetString())} skipped: values of type {name} are not known to this game");
            reader.Read();
            reader.Skip();
        }
    }

    /// <summary>An excerpt of the JSON text of the value the reader is on, which it then moves past.</summary>
    private static string RawValue(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes)
    {
        var start = (int)reader.TokenStartIndex;
        reader.Skip();
        return LogText.Excerpt(bytes[start..(int)reader.BytesConsumed]);
    }
}
