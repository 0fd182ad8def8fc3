/*
 * Converts colours between JSON strings and Color values, where reading accepts either case of
 * digit and a full eight digits even for an opaque colour, while writing gives the shortest form
 * in capitals.
 */
using System.Drawing;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Places;

/// <summary>Reads and writes a colour as "#RRGGBB", or "#AARRGGBB" when it is not opaque.</summary>
public sealed class HexColourConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString()! : "";
        // Text without the leading # becomes empty here, so it fails the length check below along
        // with tokens that are not strings.
        var digits = text.StartsWith('#') ? text[1..] : "";
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"a colour is written \"#RRGGBB\" or \"#AARRGGBB\", not {(reader.TokenType == JsonTokenType.String ? $"\"{text}\"" : reader.TokenType.ToString())}");
        }

        // Six digits carry no alpha, so it is set to full: "#102030" becomes 0xFF102030. Without
        // this the colour would be wholly transparent.
        return Color.FromArgb(digits.Length == 6 ? (int)(value | 0xFF000000) : (int)value);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(Text(value));
    }

    /// <summary>The colour as a level file writes it.</summary>
    public static string Text(Color value) => value.A == 255 ? $"#{value.R:X2}{value.G:X2}{value.B:X2}" : $"#{value.A:X2}{value.R:X2}{value.G:X2}{value.B:X2}";
}
