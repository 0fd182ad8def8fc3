using System.Globalization;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>Turns script words into field and argument values, and values back into words.</summary>
public static class ScriptValues
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool TryParseFloat(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, Invariant, out value);

    public static bool TryParseBool(string word, out bool value)
    {
        value = word == "true";
        return word is "true" or "false";
    }

    /// <summary>Converts <paramref name="word"/> to <paramref name="type"/>; false when it does not fit.</summary>
    public static bool TryConvert(string word, Type type, out object? value)
    {
        value = null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string))
        {
            value = word;
            return true;
        }

        if (t == typeof(bool))
        {
            var ok = TryParseBool(word, out var b);
            value = b;
            return ok;
        }

        if (t == typeof(int) && int.TryParse(word, NumberStyles.Integer, Invariant, out var i))
        {
            value = i;
            return true;
        }

        if (t == typeof(float) && TryParseFloat(word, out var f))
        {
            value = f;
            return true;
        }

        if (t == typeof(double) && double.TryParse(word, NumberStyles.Float, Invariant, out var d))
        {
            value = d;
            return true;
        }

        if (t.IsEnum && Enum.TryParse(t, word, ignoreCase: false, out var e))
        {
            value = e;
            return true;
        }

        return false;
    }

    /// <summary>A value as a script would write it: numbers in invariant culture, objects by name.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", Invariant),
        double d => d.ToString("R", Invariant),
        IFormattable n => n.ToString(null, Invariant),
        SceneObject o => Alive.Is(o) ? o.Name : "absent",
        Component c => Alive.Is(c) ? $"{c.GetType().Name} on {c.Object.Name}" : "absent",
        Node n => Alive.Is(n) ? n.Name : "absent",
        _ => value.ToString() ?? "",
    };

    /// <summary>Splits "VALUE~TOLERANCE" into its parts.</summary>
    public static (string Value, float Tolerance) WithTolerance(string word)
    {
        var tilde = word.IndexOf('~', StringComparison.Ordinal);
        if (tilde < 0)
        {
            return (word, 0f);
        }

        if (!TryParseFloat(word[(tilde + 1)..], out var tolerance))
        {
            throw ScriptFailure.Bad($"bad tolerance in \"{word}\"");
        }

        return (word[..tilde], tolerance);
    }
}
