namespace Barkway.Platform.Storage;

/// <summary>Where the save file lives when the host is not told otherwise.</summary>
public static class StoreLocation
{
    /// <summary>
    /// The per-user data directory of the application <paramref name="name"/> ("MyGame", say): on
    /// Windows <c>%LOCALAPPDATA%\MyGame</c>, on macOS <c>~/Library/Application Support/MyGame</c>,
    /// elsewhere <c>$XDG_DATA_HOME/mygame</c> (the name in lower case) when that variable holds an
    /// absolute path, else <c>~/.local/share/mygame</c>. The directory is not created here;
    /// <see cref="PersistentStore.Open(string, Log)"/> creates it.
    /// </summary>
    public static string DefaultDirectory(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(localAppData.Length > 0 ? localAppData : home, name);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", name);
        }

        return ForFreedesktop(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, name);
    }

    /// <summary>The freedesktop.org base directory rule: a relative or empty
    /// <c>XDG_DATA_HOME</c> is ignored.</summary>
    internal static string ForFreedesktop(string? xdgDataHome, string home, string name)
    {
        var folder = name.ToLowerInvariant();
        if (!string.IsNullOrEmpty(xdgDataHome) && xdgDataHome.StartsWith('/'))
        {
            return Path.Combine(xdgDataHome, folder);
        }

        return Path.Combine(home, ".local", "share", folder);
    }
}
