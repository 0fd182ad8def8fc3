namespace Barkway;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole run: <paramref name="output"/> gets what a caller reads (script failures,
    /// usage, the benchmark), <paramref name="errors"/> the one line that says why the game cannot start.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var line = CommandLine.Parse(args, out var error);
        if (error != null)
        {
            errors.WriteLine($"barkway: {error} (--help lists the options)");
            return Launcher.CannotStart;
        }

        if (line.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Launcher.Run(line, output, errors);
    }
}
