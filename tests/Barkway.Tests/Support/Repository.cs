namespace Barkway.Tests.Support;

/// <summary>The checkout the tests were built from, for the tests that read or redraw files it keeps.</summary>
public static class Repository
{
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Barkway.sln")))
        {
            dir = dir.Parent ?? throw new InvalidOperationException("the tests run outside the repository");
        }

        return dir.FullName;
    }
}
