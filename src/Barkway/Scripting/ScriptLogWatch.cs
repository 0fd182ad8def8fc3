using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>
/// Whether a line containing each part a script's <c>expect log</c> and <c>expect nolog</c> name has
/// been logged since the script started. The log keeps only its newest lines, and a long script
/// logs more than that; the watch reads every line as it is written and keeps one answer a part,
/// whatever the length of the run.
/// </summary>
internal sealed class ScriptLogWatch : IDisposable
{
    private readonly Log _log;
    private readonly int _start;
    private readonly string[] _parts;

    /// <summary>Guarded by itself: lines come from the save's thread as well as the game's.</summary>
    private readonly bool[] _seen;

    public ScriptLogWatch(Log log, List<string> parts)
    {
        _log = log;
        _parts = [.. parts];
        _seen = new bool[_parts.Length];

        // Watching starts first: a line between the two belongs to the script's run.
        log.Written += OnWritten;
        _start = log.Count;
    }

    /// <summary>The parts the script's log expectations name, in the words they are written with.</summary>
    public static List<string> PartsOf(string[] lines)
    {
        var parts = new List<string>();
        foreach (var line in lines)
        {
            var words = ScriptWords.Split(line.Trim());
            if (words is { Count: 3 } && words[0] == "expect" && words[1] is "log" or "nolog")
            {
                parts.Add(words[2]);
            }
        }

        return parts;
    }

    /// <summary>True when some line since the script started contains <paramref name="part"/>.</summary>
    public bool Seen(string part)
    {
        lock (_seen)
        {
            var i = Array.IndexOf(_parts, part);

            // A part the script did not name up front is looked for in the lines the log kept.
            return i >= 0 ? _seen[i] : _log.Contains(part, _start);
        }
    }

    public void Dispose() => _log.Written -= OnWritten;

    private void OnWritten(string line)
    {
        lock (_seen)
        {
            for (var i = 0; i < _parts.Length; i++)
            {
                _seen[i] |= line.Contains(_parts[i], StringComparison.Ordinal);
            }
        }
    }
}
