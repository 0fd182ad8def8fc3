namespace Barkway.Platform.Storage;

/// <summary>Something other than a regular file holds the save file's name; the store leaves it
/// alone rather than replace it.</summary>
internal sealed class SaveFileInTheWayException(PathKind kind)
    : IOException($"{PathKinds.Describe(kind)} named {StoreFile.FileName} is in the way")
{
}
