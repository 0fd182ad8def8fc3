using System.Globalization;
using Barkway.Autopilot;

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

    /// <summary>Where a benchmarked script writes a screenshot of each screen it measures.</summary>
    public string? BenchShots { get; private set; }

    /// <summary>The WAV file a headless run renders its sound into.</summary>
    public string? AudioOut { get; private set; }

    /// <summary>The autopilot plays the levels as a player would, for someone to watch.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>Who drives when <see cref="Autoplay"/> is on: <c>--autoplay keyboard</c> is the
    /// keyboard driver, a person's keys, reaction time and eyes.</summary>
    public DriverKind AutoplayDriver { get; private set; }

    public bool Help { get; private set; }

    /// <summary>The level whose expansion is written to standard output instead of starting the game.</summary>
    public int? PrintLevel { get; private set; }

    /// <summary>The word after <c>--autoplay</c> that hands the wheel to the keyboard driver.</summary>
    public const string KeyboardDriver = "keyboard";

    public const string Usage = """
        Usage: Barkway [options]
          --headless         no window and no audio; frames advance 1/60 s each
          --store DIR        keep the save file in DIR
          --scene NAME       start at scene NAME instead of the first one
          --frames N         run N frames, then quit
          --script FILE      run a scenario script, then quit (exit 0 pass, 1 failed expectation, 2 bad script)
          --screenshot FILE  with --frames or --script, write the last frame as a PNG
          --bench            print frame-time percentiles after the run (with --script: each bench-screen beside the floor)
          --bench-shots DIR  with --bench and --script, write each measured screen as DIR/NAME.png
          --audio-out FILE   with --headless, render the game's sound into FILE (mono 16-bit WAV, 22050 Hz)
          --autoplay [keyboard]
                             the autopilot plays the levels (with --bench: one level, measured while it drives);
                             with keyboard, as a person at the keyboard: keys on or off, 0.25 s to react,
                             and only what the screen shows
          --print-level N    write level N as the game builds it (every prop, zone and wiring) as JSON, then exit
        """;

    /// <summary>Parses the arguments; an unknown flag, or a flag whose value is missing, empty or
    /// another flag, is an error message.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    line.Headless = true;
                    break;
                case "--bench":
                    line.Bench = true;
                    break;
                case "--autoplay":
                    line.Autoplay = true;
                    if (i + 1 < args.Count && args[i + 1] == KeyboardDriver)
                    {
                        line.AutoplayDriver = DriverKind.Keyboard;
                        i++;
                    }

                    break;
                case "--help" or "-h":
                    line.Help = true;
                    break;
                case "--store" or "--scene" or "--script" or "--screenshot" or "--frames" or "--print-level" or "--audio-out" or "--bench-shots":
                    error = ValueProblem(arg, i + 1 < args.Count ? args[++i] : null) ?? line.Assign(arg, args[i]);
                    if (error != null)
                    {
                        return line;
                    }

                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return line;
            }
        }

        error = line.Conflict();
        return line;
    }

    /// <summary>What is wrong with the flags taken together; null when they fit.</summary>
    private string? Conflict()
    {
        if (PrintLevel != null && (Scene != null || Frames != null || Script != null || Screenshot != null || Bench || Autoplay))
        {
            return "--print-level only writes a level out; it starts no game to run, script, measure or capture";
        }

        if (AudioOut != null && !Headless)
        {
            return "--audio-out renders the sound of a headless run; with a window the sound goes to the speakers";
        }

        if (BenchShots != null && !(Bench && Script != null))
        {
            return "--bench-shots writes the screens a benchmarked script measures; it needs --bench and --script";
        }

        if (Autoplay && Script != null)
        {
            return "--autoplay and --script would both steer the game; a script plays a level with its autoplay command";
        }

        // A benchmarked autoplay ends with its level.
        return Screenshot != null && Frames == null && Script == null && !(Autoplay && Bench)
            ? "--screenshot needs --frames N or --script FILE, or the run never ends"
            : null;
    }

    /// <summary>Why <paramref name="value"/> cannot be the value of <paramref name="flag"/>; null when it can.
    /// A flag in its place means the value was left out.</summary>
    private static string? ValueProblem(string flag, string? value)
    {
        if (value == null)
        {
            return $"{flag} needs a value";
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            return $"{flag} needs a value, not an empty word";
        }

        return value.StartsWith("--", StringComparison.Ordinal) || value == "-h"
            ? $"{flag} needs a value, not the option \"{value}\""
            : null;
    }

    private string? Assign(string flag, string value)
    {
        switch (flag)
        {
            case "--store":
                StoreDirectory = value;
                break;
            case "--scene":
                Scene = value;
                break;
            case "--script":
                Script = value;
                break;
            case "--screenshot":
                Screenshot = value;
                break;
            case "--audio-out":
                AudioOut = value;
                break;
            case "--bench-shots":
                BenchShots = value;
                break;
            default:
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                {
                    return $"{flag} needs a whole number, not \"{value}\"";
                }

                if (flag == "--frames")
                {
                    Frames = number;
                }
                else
                {
                    PrintLevel = number;
                }

                break;
        }

        return null;
    }
}
