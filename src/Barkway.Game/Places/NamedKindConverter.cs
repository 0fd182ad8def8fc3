using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>Reads and writes a kind by its name, and names the kinds there are when it meets one it
/// does not know; <paramref name="what"/> ("a prop kind") says what a wrong name is not.</summary>
public abstract class NamedKindConverter<TKind>(string what) : JsonConverter<TKind>
    where TKind : struct, Enum
{
    public override TKind Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text != null && Enum.TryParse<TKind>(text, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !char.IsDigit(text[0]))
        {
            return kind;
        }

        throw new JsonException($"{(text != null ? $"\"{text}\"" : reader.TokenType.ToString())} is not {what}; the kinds are {string.Join(", ", Enum.GetNames<TKind>())}");
    }

    public override void Write(Utf8JsonWriter writer, TKind value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString());
    }
}
