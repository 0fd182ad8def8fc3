using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>Reads and writes a prop kind by its name, and names the kinds there are when it meets
/// one it does not know.</summary>
public sealed class PropKindConverter : JsonConverter<PropKind>
{
    public override PropKind Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text != null && Enum.TryParse<PropKind>(text, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !char.IsDigit(text[0]))
        {
            return kind;
        }

        throw new JsonException($"{(text != null ? $"\"{text}\"" : reader.TokenType.ToString())} is not a prop kind; the kinds are {string.Join(", ", Enum.GetNames<PropKind>())}");
    }

    public override void Write(Utf8JsonWriter writer, PropKind value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString());
    }
}
