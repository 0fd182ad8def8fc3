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
/// written to standard error and to a log file when one is opened. Only the last
/// <see cref="KeptLines"/> lines stay in memory, numbered from the first line of the run, so a long
/// session costs no more memory than a short one; tests and scenario scripts mark a point with
/// <see cref="Count"/> and read what came after it. Any thread may write (the store logs from its
/// background writes). Line breaks inside a message are written as escapes; outside input goes into
/// a message through <see cref="LogText"/>.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>How many of the newest lines are kept in memory.</summary>
    public const int KeptLines = 1000;

    private readonly Lock _writing = new();

    /// <summary>The kept lines as a ring: line number n sits at n modulo its length.</summary>
    private readonly string[] _tail = new string[KeptLines];
    private readonly Func<double> _clock;
    private StreamWriter? _file;
    private int _count;

    public Log(Func<double>? clock = null, bool echoToStandardError = true)
    {
        _clock = clock ?? (() => 0);
        EchoToStandardError = echoToStandardError;
    }

    public bool EchoToStandardError { get; set; }

    /// <summary>Raised with every line after it is written, on the thread that wrote it: for a reader
    /// that needs more of the run than the kept lines.</summary>
    public event Action<string>? Written;

    /// <summary>How many lines have been logged in this run: the number the next line will have.</summary>
    public int Count
    {
        get
        {
            lock (_writing)
            {
                return _count;
            }
        }
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => Since(0);

    /// <summary>A copy of the kept lines numbered <paramref name="mark"/> (a <see cref="Count"/> read
    /// earlier) or later, oldest first.</summary>
    public IReadOnlyList<string> Since(int mark)
    {
        lock (_writing)
        {
            var first = Math.Max(mark, FirstKept);
            var lines = new List<string>(Math.Max(_count - first, 0));
            for (var n = first; n < _count; n++)
            {
                lines.Add(_tail[n % KeptLines]);
            }

            return lines;
        }
    }

    /// <summary>Also writes every line to <paramref name="path"/> (replacing an older file). A log that
    /// cannot be opened is reported on standard error and the game goes on without it.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new StreamWriter(path, append: false) { AutoFlush = true };
            lock (_writing)
            {
                _file?.Dispose();
                _file = file;
            }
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

        // One lock for the memory, the file and the echo, so that all three hold the lines in one order.
        lock (_writing)
        {
            _tail[_count % KeptLines] = line;
            _count++;
            _file?.WriteLine(line);
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(line);
            }
        }

        Written?.Invoke(line);
    }

    /// <summary>True when some kept line numbered <paramref name="from"/> or later contains <paramref name="part"/>.</summary>
    public bool Contains(string part, int from = 0)
    {
        lock (_writing)
        {
            for (var n = Math.Max(from, FirstKept); n < _count; n++)
            {
                if (_tail[n % KeptLines].Contains(part, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Closes the log file; lines written after this still reach memory and standard error.</summary>
    public void Dispose()
    {
        lock (_writing)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private int FirstKept => Math.Max(_count - KeptLines, 0);
}
