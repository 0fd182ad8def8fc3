namespace Barkway.Platform.Storage;

/// <summary>Where the save file lives by default. (Placeholder.)</summary>
public static class StoreLocation
{
    public static string DefaultDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "barkway");
}
