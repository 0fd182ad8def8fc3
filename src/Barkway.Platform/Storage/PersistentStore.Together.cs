namespace Barkway.Platform.Storage;

public sealed partial class PersistentStore
{
    /// <summary>Writes several integers as one change: the save file holds all of them or none, and
    /// a key that cannot be stored writes none of them. False when nothing was written.</summary>
    public bool SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (!IsUsableKey(values[i].Key))
            {
                return false;
            }
        }

        lock (_values)
        {
            for (var i = 0; i < values.Length; i++)
            {
                var (key, value) = values[i];
                if (!_ints.TryGetValue(key, out var old) || old != value)
                {
                    _ints[key] = value;
                    _changes++;
                }
            }
        }

        return true;
    }
}
