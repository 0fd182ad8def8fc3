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
    private readonly Dictionary<string, Action<List<string>>> _commands = new(StringComparer.Ordinal);
    private ScriptLogWatch? _logWatch;

    /// <summary>Each command group lives in its own file and adds its commands here.</summary>
    public ScenarioRunner(IHost host)
    {
        _host = host;
        host.Engine.InputSources.Add(_input);
        AddFlowCommands();
        AddInputCommands();
        AddGameCommands();
        AddAdsCommands();
        AddDrivingCommands();
        AddExpectations();
    }

    /// <summary>The most a <c>frames</c> command runs: one hour at 60 frames a second.</summary>
    public const int MaxFrames = 216_000;

    /// <summary>The most a <c>seconds</c> command waits.</summary>
    public const float MaxSeconds = 3600f;

    private Engine Engine => _host.Engine;

    private Scene Scene => Engine.Scenes.Active ?? throw ScriptFailure.Bad("no scene is loaded");

    /// <summary>Where a script's failure line goes; standard output by default.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Adds a command; its handler gets the words after the command name and throws
    /// <see cref="ScriptFailure"/> to stop the script. A command the runner has already is refused.</summary>
    public void AddCommand(string name, Action<IReadOnlyList<string>> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(name, w => handler(w.GetRange(1, w.Count - 1)));
    }

    public int RunFile(string path)
    {
        if (Directory.Exists(path))
        {
            Output.WriteLine($"line 0: cannot read script {path}: it is a directory");
            return ScriptFailure.CannotRun;
        }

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
        var lines = script.Split('\n');
        using var watch = new ScriptLogWatch(Engine.Log, ScriptLogWatch.PartsOf(lines));
        _logWatch = watch;
        try
        {
            return RunLines(lines);
        }
        finally
        {
            _logWatch = null;
        }
    }

    private int RunLines(string[] lines)
    {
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
                Engine.Log.Error($"Scenario line {i + 1}: {LogText.Excerpt(failure.Message, LogText.MaxMessage)}");
                return failure.ExitCode;
            }

            if (Engine.QuitRequested)
            {
                break;
            }
        }

        return 0;
    }

    /// <summary>Adds a command whose handler gets all the words of its line, its name first.</summary>
    private void Add(string name, Action<List<string>> run)
    {
        if (!_commands.TryAdd(name, run))
        {
            throw new ArgumentException($"\"{name}\" is a scenario command already", nameof(name));
        }
    }

    /// <summary>Adds a command that takes exactly <paramref name="words"/> words after its name.</summary>
    private void Add(string name, int words, Action<List<string>> run) => Add(name, w =>
    {
        Arity(w, words + 1);
        run(w);
    });

    private void Execute(List<string> w)
    {
        if (!_commands.TryGetValue(w[0], out var run))
        {
            throw ScriptFailure.Bad($"unknown command \"{w[0]}\"");
        }

        run(w);
    }

    /// <summary>Scene changes and the passing of time.</summary>
    private void AddFlowCommands()
    {
        Add("load", 1, w => Load(w[1]));
        Add("frames", 1, w => RunFrames(FrameCount(w[1])));
        Add("seconds", 1, w => RunSeconds(Seconds(w[1])));
    }

    /// <summary>A scene by name, or by its place in the build list written <c>#N</c>.</summary>
    private void Load(string word)
    {
        var scenes = Engine.Scenes;
        if (!word.StartsWith('#'))
        {
            if (scenes.IndexOf(word) < 0)
            {
                throw ScriptFailure.Bad($"scene \"{word}\" is not in the build list");
            }

            scenes.LoadScene(word);
            return;
        }

        var count = scenes.BuildList.Count;
        if (!int.TryParse(word[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= count)
        {
            throw ScriptFailure.Bad(count == 0 ? "the build list is empty" : $"\"{word}\" is not a build index from #0 to #{count - 1}");
        }

        scenes.LoadScene(index);
    }

    private void RunFrames(int count)
    {
        var left = count;
        RunWhile(() => left-- > 0);
    }

    private void RunSeconds(float seconds)
    {
        // A little slack so that 1.0 s at 1/60 s a frame is 60 frames, not 61.
        var end = Engine.Time.UnscaledTime + seconds - 1e-6;
        RunWhile(() => Engine.Time.UnscaledTime < end);
    }

    /// <summary>Runs frames while <paramref name="goOn"/>, asked before each one, says so, and the game
    /// has not quit nor the host stopped: what every command that plays for a while runs on (a wait,
    /// a drive). <paramref name="goOn"/> is where such a command steers and bounds itself. True when
    /// <paramref name="goOn"/> ended the run.</summary>
    private bool RunWhile(Func<bool> goOn)
    {
        while (!Engine.QuitRequested)
        {
            if (!goOn())
            {
                return true;
            }

            if (!_host.Frame())
            {
                return false;
            }
        }

        return false;
    }

    internal static void Arity(List<string> w, int count)
    {
        if (w.Count != count)
        {
            throw ScriptFailure.Bad($"\"{w[0]}\" takes {count - 1} word(s), got {w.Count - 1}");
        }
    }

    private static int FrameCount(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxFrames
            ? n
            : throw ScriptFailure.Bad($"\"{word}\" is not a whole number of frames from 0 to {MaxFrames}");

    private static float Seconds(string word) =>
        ScriptValues.TryParseFloat(word, out var s) && s is >= 0f and <= MaxSeconds
            ? s
            : throw ScriptFailure.Bad($"\"{word}\" is not a number of seconds from 0 to {MaxSeconds}");

    internal static int WholeNumber(string word) =>
        ScriptValues.TryConvert(word, typeof(int), out var n)
            ? (int)n!
            : throw ScriptFailure.Bad($"\"{word}\" is not a whole number");

    /// <summary>Any number, NaN and the infinities included: what the store may hold.</summary>
    internal static float Number(string word) =>
        ScriptValues.TryParseFloat(word, out var f) ? f : throw ScriptFailure.Bad($"\"{word}\" is not a number");

    /// <summary>A number that can move or steer something: neither NaN nor infinite.</summary>
    internal static float Finite(string word) =>
        ScriptValues.TryParseFloat(word, out var f) && float.IsFinite(f) ? f : throw ScriptFailure.Bad($"\"{word}\" is not a finite number");
}
