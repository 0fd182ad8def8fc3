using System.Globalization;
using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Scripting;

/// <summary>
/// Runs a scenario script against a host, one command a line (blank lines and lines starting with
/// <c>#</c> are skipped). Exit code 0 when every expectation held; 1 at the first expectation that
/// failed; 2 for a line that cannot be run. Failures are printed as <c>line N: …</c>.
/// </summary>
public sealed partial class ScenarioRunner
{
    private readonly IHost _host;
    private readonly ScriptedInput _input = new();
    private readonly Dictionary<string, Action<IReadOnlyList<string>>> _extensions = new(StringComparer.Ordinal);
    private int _logStart;

    public ScenarioRunner(IHost host)
    {
        _host = host;
        host.Engine.InputSources.Add(_input);
    }

    private Engine Engine => _host.Engine;

    private Scene Scene => Engine.Scenes.Active ?? throw ScriptFailure.Bad("no scene is loaded");

    /// <summary>Where a script's failure line goes; standard output by default.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Adds a command; its handler gets the words after the command name and throws
    /// <see cref="ScriptFailure"/> to stop the script.</summary>
    public void AddCommand(string name, Action<IReadOnlyList<string>> handler) => _extensions[name] = handler;

    public int RunFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Output.WriteLine($"line 0: cannot read script {path}: {e.Message}");
            return ScriptFailure.CannotRun;
        }

        return Run(text);
    }

    public int Run(string script)
    {
        _logStart = Engine.Log.Lines.Count;
        var lines = script.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                var words = ScriptWords.Split(line) ?? throw ScriptFailure.Bad("a quote is left open");
                Execute(words);
            }
            catch (ScriptFailure failure)
            {
                Output.WriteLine($"line {i + 1}: {failure.Message}");
                Engine.Log.Error($"Scenario line {i + 1}: {LogText.Excerpt(failure.Message, 3 * LogText.MaxExcerpt)}");
                return failure.ExitCode;
            }

            if (Engine.QuitRequested)
            {
                break;
            }
        }

        return 0;
    }

    private void Execute(List<string> w)
    {
        switch (w[0])
        {
            case "load":
                Arity(w, 2);
                Engine.Scenes.LoadScene(w[1]);
                break;
            case "frames":
                Arity(w, 2);
                RunFrames(Count(w[1]));
                break;
            case "seconds":
                Arity(w, 2);
                RunSeconds(Number(w[1]));
                break;
            case "press":
                Arity(w, 2);
                _input.Press(w[1]);
                break;
            case "axis":
                Arity(w, 3);
                _input.Hold(w[1], Number(w[2]));
                break;
            case "click":
                Arity(w, 2);
                Click(w[1]);
                break;
            case "call":
                Call(w);
                break;
            case "set":
                Arity(w, 3);
                Set(w[1], w[2]);
                break;
            case "store-set":
                Arity(w, 4);
                StoreSet(w[1], w[2], w[3]);
                break;
            case "place":
                Place(w);
                break;
            case "ads":
                Ads(w);
                break;
            case "expect":
                if (w.Count < 2)
                {
                    throw ScriptFailure.Bad("expect what?");
                }

                Expect(w);
                break;
            default:
                if (_extensions.TryGetValue(w[0], out var handler))
                {
                    handler(w.GetRange(1, w.Count - 1));
                    break;
                }

                throw ScriptFailure.Bad($"unknown command \"{w[0]}\"");
        }
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count && !Engine.QuitRequested; i++)
        {
            if (!_host.Frame())
            {
                break;
            }
        }
    }

    private void RunSeconds(float seconds)
    {
        // A little slack so that 1.0 s at 1/60 s a frame is 60 frames, not 61.
        var end = Engine.Time.UnscaledTime + seconds - 1e-6;
        while (Engine.Time.UnscaledTime < end && !Engine.QuitRequested)
        {
            if (!_host.Frame())
            {
                break;
            }
        }
    }

    internal static void Arity(List<string> w, int count)
    {
        if (w.Count != count)
        {
            throw ScriptFailure.Bad($"\"{w[0]}\" takes {count - 1} word(s), got {w.Count - 1}");
        }
    }

    internal static int Count(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw ScriptFailure.Bad($"\"{word}\" is not a whole number");

    internal static float Number(string word) =>
        ScriptValues.TryParseFloat(word, out var f) ? f : throw ScriptFailure.Bad($"\"{word}\" is not a number");
}
