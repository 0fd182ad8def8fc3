namespace Barkway.Platform.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers and 32-bit floats under exact, case-sensitive
/// keys. An integer and a float under the same key are separate values. Every write is visible to
/// the next read at once, and no key is ever deleted.
/// <para>A store opened on a directory (<see cref="Open(string, Log)"/>) keeps its values in the save file
/// <c>prefs.json</c> there. Changes reach the disk within half a second without any call from the
/// game, at once on <see cref="Flush"/> (at the end of the frame in a running game), and on
/// <see cref="Dispose"/>. Every save holds the values as they stood between two frames. A save file that cannot be
/// read is moved aside, never written over. Failures are logged and never thrown into the game.</para>
/// <para>Reads and writes may come from any thread; the store locks for itself.</para>
/// </summary>
public sealed partial class PersistentStore : IDisposable
{
    private readonly Lock _values = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>Bumped by every write that changes a value; the snapshot is current when it equals
    /// <see cref="_snapshotChanges"/>, the file when that equals <see cref="_writtenChanges"/>
    /// (which only a write, under its lock, touches).</summary>
    private long _changes;
    private long _writtenChanges;

    private PersistentStore(string? directory, Log? log)
    {
        SaveDirectory = directory;
        _log = log;
    }

    /// <summary>The directory of the save file, or null when the values live in memory only.</summary>
    public string? SaveDirectory { get; }

    /// <summary>The save file, or null when the values live in memory only.</summary>
    public string? FilePath => SaveDirectory == null ? null : Path.Combine(SaveDirectory, StoreFile.FileName);

    /// <summary>A store that keeps its values in memory for this run only.</summary>
    public static PersistentStore InMemory() => new(null, null);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when no
    /// integer is stored there.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!IsUsableKey(key))
        {
            return defaultValue;
        }

        lock (_values)
        {
            return _ints.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when no
    /// float is stored there.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!IsUsableKey(key))
        {
            return defaultValue;
        }

        lock (_values)
        {
            return _floats.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public bool HasInt(string key)
    {
        if (!IsUsableKey(key))
        {
            return false;
        }

        lock (_values)
        {
            return _ints.ContainsKey(key);
        }
    }

    public bool HasFloat(string key)
    {
        if (!IsUsableKey(key))
        {
            return false;
        }

        lock (_values)
        {
            return _floats.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value)
    {
        if (!IsUsableKey(key))
        {
            return;
        }

        lock (_values)
        {
            if (!_ints.TryGetValue(key, out var old) || old != value)
            {
                _ints[key] = value;
                _changes++;
            }
        }
    }

    public void SetFloat(string key, float value)
    {
        if (!IsUsableKey(key))
        {
            return;
        }

        lock (_values)
        {
            // Compared by bits, so that NaN is stored once and -0 replaces 0.
            if (!_floats.TryGetValue(key, out var old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
            {
                _floats[key] = value;
                _changes++;
            }
        }
    }

    private bool IsUsableKey(string? key)
    {
        if (key == null)
        {
            _log?.Error("store key is null; the value is not read or stored");
            return false;
        }

        if (!StoreFile.IsWritableKey(key))
        {
            _log?.Error("store key with a broken character (an unpaired surrogate); the value is not read or stored");
            return false;
        }

        return true;
    }
}
