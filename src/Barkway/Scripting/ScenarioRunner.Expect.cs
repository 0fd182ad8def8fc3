/*
 * Builds the table behind the expect command and holds the checks its handlers share.
 * AddExpectations fills the table while the runner is constructed. When a script line runs, the
 * expect handler looks up the second word, and the wrapper made by Expectation counts the words
 * before the real handler sees them. Handlers finish in Check, which throws on an unmet condition,
 * and RunLines turns that into exit code 1. Words that cannot be read give exit code 2 instead.
 */
using System.Globalization;

namespace Barkway.Scripting;

/// <summary>The <c>expect</c> commands, each kept in the file of its group: the scene, the store,
/// time and the log here.</summary>
public sealed partial class ScenarioRunner
{
    /// <summary>
    /// Names match by exact case, and a name added twice throws while the runner is being built.
    /// </summary>
    private readonly Dictionary<string, Action<List<string>>> _expectations = new(StringComparer.Ordinal);

    private void AddExpectations()
    {
        Add("expect", w =>
        {
            if (w.Count < 2)
            {
                throw ScriptFailure.Bad("expect what?");
            }

            var run = _expectations.GetValueOrDefault(w[1]) ?? throw ScriptFailure.Bad($"unknown expectation \"{w[1]}\"");
            run(w);
        });
        Expectation("scene", 1, w => Check(Engine.Scenes.ActiveSceneName == w[2], $"scene {w[2]}", $"scene {Engine.Scenes.ActiveSceneName}"));
        Expectation("store", 3, w => ExpectStore(w[2], w[3], w[4]));
        Expectation("timescale", 1, w =>
        {
            var (value, tolerance) = ScriptValues.WithTolerance(w[2]);
            var want = Number(value);
            var scale = Engine.Time.TimeScale;
            // The slack is relative: 2 accepts a difference of about 0.000002, while 0 accepts
            // none beyond a written tolerance.
            Check(ScriptValues.Near(scale, want, tolerance + (Math.Abs(want) * 1e-6f)), $"timescale {w[2]}", $"timescale {ScriptValues.Describe(scale)}");
        });
        Expectation("log", 1, w => Check(LogSeen(w[2]), $"a log line containing \"{w[2]}\"", "none"));
        // Only lines logged up to this moment count, so a matching line that comes later does not
        // fail it.
        Expectation("nolog", 1, w => Check(!LogSeen(w[2]), $"no log line containing \"{w[2]}\"", "one"));
        AddFieldExpectation();
        AddWidgetExpectations();
        AddFigureExpectations();
    }

    /// <summary>Adds <c>expect NAME</c> taking exactly <paramref name="words"/> words after NAME; its
    /// handler gets all the words of the line, <c>expect</c> and NAME first.</summary>
    private void Expectation(string name, int words, Action<List<string>> run) => _expectations.Add(name, w =>
    {
        // The two extra words are expect and NAME: store takes 3, so its line has 5 words, and its
        // handler can read w[2] to w[4] without checking the count again.
        if (w.Count != words + 2)
        {
            throw ScriptFailure.Bad($"\"expect {name}\" takes {words} word(s), got {w.Count - 2}");
        }

        run(w);
    });

    private void ExpectStore(string kind, string key, string word)
    {
        var store = Engine.Store;
        switch (kind)
        {
            case "int":
                {
                    var present = store.HasInt(key);
                    var found = present ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : "absent";
                    // The word absent is tried before parsing, or it would stop the script as a
                    // bad number.
                    if (word == "absent")
                    {
                        Check(!present, $"int {key} absent", found);
                    }
                    else
                    {
                        var want = WholeNumber(word);
                        // Presence is part of the condition, so a missing key fails whatever
                        // number is wanted, 0 included.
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
                        // No rounding slack is added here: 1.5 must equal the stored float exactly
                        // unless the word carries a tolerance, as in 1.5~0.1.
                        Check(present && ScriptValues.Near(value, want, tolerance), $"float {key} {word}", found);
                    }

                    break;
                }

            default:
                throw ScriptFailure.Bad($"expect store takes int or float, not \"{kind}\"");
        }
    }

    /// <summary>The number in <paramref name="word"/> and how far from it a value may be: its optional
    /// <c>~tolerance</c> and a rounding error's worth more.</summary>
    private static (double Want, double Tolerance) NumberWord(string word)
    {
        var (text, tolerance) = ScriptValues.WithTolerance(word);
        // With no tolerance written, 0.5 accepts 0.4999995 but not 0.49999.
        return (Number(text), tolerance + 1e-6);
    }

    private static bool Holds(double found, (double Want, double Tolerance) number) =>
        ScriptValues.Near(found, number.Want, number.Tolerance);

    private static bool Bool(string word) =>
        ScriptValues.TryParseBool(word, out var b) ? b : throw ScriptFailure.Bad($"\"{word}\" is not true or false");

    private static string Word(bool b) => b ? "true" : "false";

    /// <summary>True when a line logged since the script started contains <paramref name="part"/>.</summary>
    private bool LogSeen(string part) => _logWatch?.Seen(part) ?? throw ScriptFailure.Bad("no script is running");

    /// <summary>
    /// Callers build both texts even when the check passes, so building them must not throw in that
    /// case either.
    /// </summary>
    private static void Check(bool holds, string expected, string found)
    {
        if (!holds)
        {
            throw ScriptFailure.Expected(expected, found);
        }
    }
}
