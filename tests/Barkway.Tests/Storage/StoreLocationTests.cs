/*
 * Pins down where saves go on each kind of system, and that opening a store there creates the
 * folders it needs.
 */
using Barkway.Platform.Storage;

namespace Barkway.Tests.Storage;

public sealed class StoreLocationTests
{
    /// <summary>
    /// Only an absolute path is taken from the variable; a relative, empty or missing one falls
    /// back to .local/share under home. The application name comes out in lower case.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/barkway")]
    [InlineData("relative/xdg", "/home/rex/.local/share/barkway")]
    [InlineData("", "/home/rex/.local/share/barkway")]
    [InlineData(null, "/home/rex/.local/share/barkway")]
    public void Freedesktop_UsesAnAbsoluteXdgDataHome_ElseTheHomeDefault(string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, StoreLocation.ForFreedesktop(xdgDataHome, "/home/rex", "Barkway"));
    }

    [Fact]
    public void DefaultDirectory_IsThePerUserDataDirectoryOfThisSystem()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A run checks just the branch of the system it runs on. The last branch leans on
        // ForFreedesktop, which the theory above holds to literal paths.
        var expected = OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Barkway")
            : OperatingSystem.IsMacOS()
                ? Path.Combine(home, "Library", "Application Support", "Barkway")
                : StoreLocation.ForFreedesktop(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, "Barkway");
        Assert.Equal(expected, StoreLocation.DefaultDirectory("Barkway"));
    }

    [Fact]
    public void Open_CreatesAMissingDirectory()
    {
        using var folder = new StoreFolder();
        var nested = Path.Combine(folder.Path, "not", "yet", "there");

        // Disposing the store before the check gives it the chance to write.
        using (var store = PersistentStore.Open(nested, folder.Log))
        {
            store.SetInt("LevelNo", 2);
        }

        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }
}
