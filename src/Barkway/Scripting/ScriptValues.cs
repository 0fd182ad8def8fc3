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

        if (t == typeof(long) && long.TryParse(word, NumberStyles.Integer, Invariant, out var l))
        {
            value = l;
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

    /// <summary>True for the field types a script word converts to (see <see cref="TryConvert"/>).</summary>
    public static bool IsScalar(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(string) || t == typeof(bool) || t.IsEnum || IsNumber(t);
    }

    public static bool IsNumber(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);
    }

    /// <summary>What a word for <paramref name="type"/> has to be, for error lines.</summary>
    public static string KindOf(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(int) || t == typeof(long))
        {
            return "a whole number";
        }

        if (t == typeof(float) || t == typeof(double))
        {
            return "a number";
        }

        if (t == typeof(bool))
        {
            return "true or false";
        }

        return t.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(t)) : $"a {t.Name}";
    }

    /// <summary>Whether <paramref name="found"/> is <paramref name="want"/> within <paramref name="tolerance"/>.
    /// NaN matches NaN, and an infinity only the same infinity, whatever the tolerance.</summary>
    public static bool Near(double found, double want, double tolerance)
    {
        if (double.IsNaN(found) || double.IsNaN(want))
        {
            return double.IsNaN(found) && double.IsNaN(want);
        }

        if (double.IsInfinity(found) || double.IsInfinity(want))
        {
            return found == want;
        }

        return Math.Abs(found - want) <= tolerance;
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

    /// <summary>Splits "VALUE~TOLERANCE" into its parts; the tolerance is a finite number, not below 0.</summary>
    public static (string Value, float Tolerance) WithTolerance(string word)
    {
        var tilde = word.IndexOf('~', StringComparison.Ordinal);
        if (tilde < 0)
        {
            return (word, 0f);
        }

        if (!TryParseFloat(word[(tilde + 1)..], out var tolerance) || !float.IsFinite(tolerance) || tolerance < 0)
        {
            throw ScriptFailure.Bad($"bad tolerance in \"{word}\"");
        }

        return (word[..tilde], tolerance);
    }
}
