using System.Globalization;

namespace Barkway.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log: information, warning and error lines stamped with unscaled time and level,
/// written to standard error and to a log file when one is opened. The lines of this run are kept
/// so that tests and scenario scripts can read them. Line breaks inside a message are written as
/// escapes; outside input goes into a message through <see cref="LogText"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly Func<double> _clock;
    private StreamWriter? _file;

    public Log(Func<double>? clock = null, bool echoToStandardError = true)
    {
        _clock = clock ?? (() => 0);
        EchoToStandardError = echoToStandardError;
    }

    public bool EchoToStandardError { get; set; }

    /// <summary>Every line logged in this run, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Also writes every line to <paramref name="path"/> (replacing an older file). A log that
    /// cannot be opened is reported on standard error and the game goes on without it.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot open log file {path}: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var word = level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            _ => "error",
        };
        // A message is one line whatever it quotes, so that no input can forge a line of its own.
        var line = string.Create(CultureInfo.InvariantCulture, $"{_clock():0.000} [{word}] {LogText.OnOneLine(message)}");
        lock (_lines)
        {
            _lines.Add(line);
            _file?.WriteLine(line);
        }

        if (EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }
    }

    /// <summary>True when some line from index <paramref name="from"/> on contains <paramref name="part"/>.</summary>
    public bool Contains(string part, int from = 0)
    {
        lock (_lines)
        {
            for (var i = from; i < _lines.Count; i++)
            {
                if (_lines[i].Contains(part, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
