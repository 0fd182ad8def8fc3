namespace Barkway.Platform.Storage;

/// <summary>The values read from a save file, and the single values that had to be skipped.</summary>
internal sealed class StoreContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public List<string> Warnings { get; } = [];
}
