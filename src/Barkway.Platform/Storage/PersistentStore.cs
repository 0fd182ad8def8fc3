namespace Barkway.Platform.Storage;

/// <summary>The persistent key-value store. (Placeholder: in memory until the file store lands.)</summary>
public sealed class PersistentStore : IDisposable
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public static PersistentStore InMemory() => new();

    public static PersistentStore Open(string directory, Log log) => new();

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasFloat(string key) => _floats.ContainsKey(key);

    public void SetInt(string key, int value) => _ints[key] = value;

    public void SetFloat(string key, float value) => _floats[key] = value;

    public void Flush()
    {
    }

    public void Dispose() => Flush();
}
