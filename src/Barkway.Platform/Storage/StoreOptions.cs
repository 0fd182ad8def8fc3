namespace Barkway.Platform.Storage;

/// <summary>What a file store depends on besides its directory; tests replace the clock, the
/// background write interval and the move of an unusable save file.</summary>
internal sealed record StoreOptions
{
    public static readonly StoreOptions Default = new();

    /// <summary>How often the background timer looks for unwritten changes. Infinite turns the
    /// background writes off, leaving only <see cref="PersistentStore.Flush"/> and the final write.</summary>
    public TimeSpan WriteInterval { get; init; } = TimeSpan.FromMilliseconds(400);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Action<string, string> MoveAside { get; init; } = (from, to) => File.Move(from, to, overwrite: false);
}
