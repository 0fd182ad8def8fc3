using System.Globalization;

namespace Barkway.Scripting;

/// <summary><c>expect field</c>: any field or property a member path reaches.</summary>
public sealed partial class ScenarioRunner
{
    private void AddFieldExpectation() => Expectation("field", 2, w => ExpectField(w[2], w[3]));

    private void ExpectField(string target, string word)
    {
        var path = MemberPath.Parse(target);
        var members = path.Members(path.Names.Count);
        var want = Expected(Selectors.ValueType(members[^1]), word, target);
        var component = path.Find(Scene, out var missing) ?? throw ScriptFailure.Expected($"{target} {word}", missing);
        if (!MemberPath.TryFollow(component, members, members.Length, out var value, out var empty))
        {
            throw ScriptFailure.Expected($"{target} {word}", empty);
        }

        var holds = want.Number is { } number
            ? value != null && ScriptValues.Near(Convert.ToDouble(value, CultureInfo.InvariantCulture), number, want.Tolerance + 1e-6)
            : want.Exact ? Equals(want.Value, value) : ScriptValues.Describe(value) == word;
        Check(holds, $"{target} {word}", ScriptValues.Describe(value));
    }

    /// <summary><paramref name="word"/> read as a value of the field's own type: a number (with an
    /// optional ~tolerance), a value compared exactly (true or false, an enum member, a string), or, for
    /// object fields and "null", a name compared with how the value is shown. A word the type cannot
    /// take stops the script.</summary>
    private static (double? Number, float Tolerance, bool Exact, object? Value) Expected(Type type, string word, string target)
    {
        var nullable = !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
        if (!ScriptValues.IsScalar(type) || (word == "null" && nullable))
        {
            return (null, 0f, false, null);
        }

        if (!ScriptValues.IsNumber(type))
        {
            return (null, 0f, true, ValueOf(word, type, target));
        }

        var (text, tolerance) = ScriptValues.WithTolerance(word);
        return (Convert.ToDouble(ValueOf(text, type, target), CultureInfo.InvariantCulture), tolerance, false, null);
    }
}
