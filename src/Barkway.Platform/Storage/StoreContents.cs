namespace Barkway.Platform.Storage;

/// <summary>The values read from a save file, and the single values that had to be skipped.</summary>
internal sealed class StoreContents
{
    /// <summary>At most this many skipped values are described one by one; the rest are counted.</summary>
    public const int MaxWarnings = 20;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public List<string> Warnings { get; } = [];

    /// <summary>Skipped values beyond <see cref="MaxWarnings"/>.</summary>
    public int UnlistedWarnings { get; private set; }

    public void Warn(string warning)
    {
        if (Warnings.Count < MaxWarnings)
        {
            Warnings.Add(warning);
        }
        else
        {
            UnlistedWarnings++;
        }
    }
}
