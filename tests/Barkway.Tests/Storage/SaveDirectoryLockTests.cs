/*
 * Checks the outcomes of SaveDirectoryLock.Take: held, held by another, or failed with a problem.
 * The result reports each one instead of an exception, so a caller must look at IsHeld.
 */
using Barkway.Platform.Storage;

namespace Barkway.Tests.Storage;

public sealed class SaveDirectoryLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondLock_OnOneDirectory_IsRefused_UntilTheFirstIsLetGo()
    {
        // The directory does not exist yet, so Take has to create it.
        var directory = Path.Combine(_folder.Path, "not yet made");
        using (var first = SaveDirectoryLock.Take(directory))
        {
            Assert.True(first.IsHeld);
            using var second = SaveDirectoryLock.Take(directory);
            Assert.False(second.IsHeld);
            Assert.True(second.IsHeldByAnother);
            Assert.Null(second.Problem);
        }

        // Both earlier locks were disposed at the end of the block, which frees the directory.
        using var again = SaveDirectoryLock.Take(directory);
        Assert.True(again.IsHeld);
        Assert.False(again.IsHeldByAnother);
    }

    [Fact]
    public void DirectoryThatCannotBeMade_IsAProblem_NotAnotherGame()
    {
        var file = Path.Combine(_folder.Path, "a file");
        // A regular file as parent makes creating the directory below it fail.
        File.WriteAllText(file, "");

        using var taken = SaveDirectoryLock.Take(Path.Combine(file, "saves"));

        Assert.False(taken.IsHeld);
        Assert.False(taken.IsHeldByAnother);
        Assert.NotNull(taken.Problem);
    }
}
