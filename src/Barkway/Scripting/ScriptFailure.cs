namespace Barkway.Scripting;

/// <summary>Why a script stopped: an expectation that did not hold (exit 1) or a line that cannot
/// be run (exit 2).</summary>
public sealed class ScriptFailure(int exitCode, string message) : Exception(message)
{
    public const int ExpectationFailed = 1;
    public const int CannotRun = 2;

    public int ExitCode { get; } = exitCode;

    public static ScriptFailure Expected(string expected, string found) => new(ExpectationFailed, $"expected {expected}, found {found}");

    public static ScriptFailure Bad(string message) => new(CannotRun, message);
}
