using System.Globalization;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>The <c>expect</c> commands.</summary>
public sealed partial class ScenarioRunner
{
    private void Expect(List<string> w)
    {
        switch (w[1])
        {
            case "scene":
                Arity(w, 3);
                Check(Engine.Scenes.ActiveSceneName == w[2], $"scene {w[2]}", $"scene {Engine.Scenes.ActiveSceneName}");
                break;
            case "store":
                Arity(w, 5);
                ExpectStore(w[2], w[3], w[4]);
                break;
            case "active":
                {
                    Arity(w, 4);
                    var want = Bool(w[3]);
                    var obj = Selectors.Resolve(Scene, w[2]);
                    var found = obj is { ActiveInHierarchy: true };
                    Check(found == want, $"{w[2]} active {w[3]}", obj == null ? "no such object" : $"active {Word(found)}");
                    break;
                }

            case "interactable":
                {
                    Arity(w, 4);
                    var want = Bool(w[3]);
                    var button = Selectors.Resolve(Scene, w[2])?.GetComponent<Platform.UI.Button>()
                        ?? throw ScriptFailure.Expected($"{w[2]} interactable {w[3]}", "no button");
                    Check(button.Interactable == want, $"{w[2]} interactable {w[3]}", $"interactable {Word(button.Interactable)}");
                    break;
                }

            case "field":
                Arity(w, 4);
                ExpectField(w[2], w[3]);
                break;
            case "text":
                {
                    Arity(w, 4);
                    var text = Selectors.Resolve(Scene, w[2])?.GetComponent<Platform.UI.TextWidget>()
                        ?? throw ScriptFailure.Expected($"text \"{w[3]}\" on {w[2]}", "no text widget");
                    Check(text.Text == w[3], $"text \"{w[3]}\"", $"\"{text.Text}\"");
                    break;
                }

            case "timescale":
                {
                    Arity(w, 3);
                    var (value, tolerance) = ScriptValues.WithTolerance(w[2]);
                    var want = Number(value);
                    var scale = Engine.Time.TimeScale;
                    Check(ScriptValues.Near(scale, want, tolerance + (Math.Abs(want) * 1e-6f)), $"timescale {w[2]}", $"timescale {ScriptValues.Describe(scale)}");
                    break;
                }

            case "log":
                Arity(w, 3);
                Check(Engine.Log.Contains(w[2], _logStart), $"a log line containing \"{w[2]}\"", "none");
                break;
            case "nolog":
                Arity(w, 3);
                Check(!Engine.Log.Contains(w[2], _logStart), $"no log line containing \"{w[2]}\"", "one");
                break;
            default:
                throw ScriptFailure.Bad($"unknown expectation \"{w[1]}\"");
        }
    }

    private void ExpectStore(string kind, string key, string word)
    {
        var store = Engine.Store;
        switch (kind)
        {
            case "int":
                {
                    var present = store.HasInt(key);
                    var found = present ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : "absent";
                    if (word == "absent")
                    {
                        Check(!present, $"int {key} absent", found);
                    }
                    else
                    {
                        var want = WholeNumber(word);
                        Check(present && store.GetInt(key) == want, $"int {key} {word}", found);
                    }

                    break;
                }

            case "float":
                {
                    var present = store.HasFloat(key);
                    var value = store.GetFloat(key);
                    var found = present ? ScriptValues.Describe(value) : "absent";
                    if (word == "absent")
                    {
                        Check(!present, $"float {key} absent", found);
                    }
                    else
                    {
                        var (text, tolerance) = ScriptValues.WithTolerance(word);
                        var want = Number(text);
                        Check(present && ScriptValues.Near(value, want, tolerance), $"float {key} {word}", found);
                    }

                    break;
                }

            default:
                throw ScriptFailure.Bad($"expect store takes int or float, not \"{kind}\"");
        }
    }

    private void ExpectField(string target, string word)
    {
        var dot = target.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0)
        {
            throw ScriptFailure.Bad($"\"{target}\" is not TYPE.FIELD");
        }

        var component = Selectors.FirstActive(Scene, target[..dot], out var type);
        var member = Selectors.FindMember(type, target[(dot + 1)..]) ?? throw ScriptFailure.Bad($"{type.Name} has no field {target[(dot + 1)..]}");
        var want = Expected(Selectors.ValueType(member), word, target);
        if (component == null)
        {
            throw ScriptFailure.Expected($"{target} {word}", $"no active {type.Name}");
        }

        var value = Selectors.Read(member, component);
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

    private static bool Bool(string word) =>
        ScriptValues.TryParseBool(word, out var b) ? b : throw ScriptFailure.Bad($"\"{word}\" is not true or false");

    private static string Word(bool b) => b ? "true" : "false";

    private static void Check(bool holds, string expected, string found)
    {
        if (!holds)
        {
            throw ScriptFailure.Expected(expected, found);
        }
    }
}
