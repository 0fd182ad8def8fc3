using System.Globalization;

namespace Barkway;

/// <summary>The executable's flags. Outside checks rely on these names exactly.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }

    public string? StoreDirectory { get; private set; }

    public string? Scene { get; private set; }

    public int? Frames { get; private set; }

    public string? Script { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Bench { get; private set; }

    public bool Help { get; private set; }

    public const string Usage = """
        Usage: Barkway [options]
          --headless         no window and no audio; frames advance 1/60 s each
          --store DIR        keep the save file in DIR
          --scene NAME       start at scene NAME instead of the first one
          --frames N         run N frames, then quit
          --script FILE      run a scenario script, then quit (exit 0 pass, 1 failed expectation, 2 bad script)
          --screenshot FILE  with --frames, write the last frame as a PNG
          --bench            print frame-time percentiles after the run
        """;

    /// <summary>Parses the arguments; an unknown flag or a missing value is an error message.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--headless":
                    line.Headless = true;
                    break;
                case "--bench":
                    line.Bench = true;
                    break;
                case "--help" or "-h":
                    line.Help = true;
                    break;
                case "--store":
                    line.StoreDirectory = Value();
                    break;
                case "--scene":
                    line.Scene = Value();
                    break;
                case "--script":
                    line.Script = Value();
                    break;
                case "--screenshot":
                    line.Screenshot = Value();
                    break;
                case "--frames":
                    var text = Value();
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    {
                        line.Frames = frames;
                    }
                    else
                    {
                        error = $"--frames needs a whole number, not \"{text}\"";
                        return line;
                    }

                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return line;
            }

            if (arg is "--store" or "--scene" or "--script" or "--screenshot" && args[i] == arg)
            {
                error = $"{arg} needs a value";
                return line;
            }
        }

        return line;
    }
}
