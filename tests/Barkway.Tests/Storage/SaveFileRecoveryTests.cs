using System.Text;
using System.Text.RegularExpressions;

namespace Barkway.Tests.Storage;

public sealed partial class SaveFileRecoveryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> UnusableFiles => new()
    {
        "this is not JSON at all \u0001\u0002",
        "",
        """{"version": 1, "ints": {"LevelManager": 3""",
        "[1, 2, 3]",
        "42",
        """{"ints": {"LevelManager": 3}}""",
        """{"version": "1", "ints": {}}""",
        """{"version": 0, "ints": {}}""",
        """{"version": 1.5, "ints": {}}""",
        """{"version": 1, "ints": [3]}""",
        """{"version": 1, "floats": 0.5}""",
        """{"version": 2, "ints": {"LevelManager": 3}}""",
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFile_IsMovedAsideWithItsBytes_AndTheStoreStartsFromDefaults(string content)
    {
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(_folder.SaveFile, original);

        using (var store = _folder.Open())
        {
            Assert.Equal(1, store.GetInt("LevelManager", 1));
            Assert.False(store.HasInt("LevelManager"));
            store.SetInt("LevelManager", 2);
        }

        var aside = Assert.Single(_folder.FilesNamed("prefs.json.corrupt-*"));
        Assert.Matches(AsideName(), Path.GetFileName(aside));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(_folder.Log.Contains($"[error] save file {_folder.SaveFile} is unusable"), string.Join('\n', _folder.Log.Lines));
        Assert.True(_folder.Log.Contains(aside));

        using var reopened = _folder.Open();
        Assert.Equal(2, reopened.GetInt("LevelManager"));
    }

    [Fact]
    public void AsideName_IsTheUtcTime_MadeUniqueWhenTaken()
    {
        var now = new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.WriteAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506"), "older");

        _folder.WriteSaveFile("garbage one");
        _folder.Open(utcNow: now).Dispose();
        _folder.WriteSaveFile("garbage two");
        _folder.Open(utcNow: now).Dispose();

        Assert.Equal("older", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506")));
        Assert.Equal("garbage one", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506-1")));
        Assert.Equal("garbage two", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506-2")));
    }

    [Fact]
    public void FileThatCannotBeMovedAside_IsNeverWrittenOver()
    {
        const string garbage = "{ definitely not a save";
        _folder.WriteSaveFile(garbage);

        using (var store = _folder.Open(moveAside: (_, _) => throw new UnauthorizedAccessException("access denied")))
        {
            store.SetInt("LevelManager", 9);
            store.Flush();
            Assert.Equal(9, store.GetInt("LevelManager"));
            Assert.Null(store.FilePath);
        }

        Assert.Equal(garbage, File.ReadAllText(_folder.SaveFile));
        Assert.Equal([_folder.SaveFile], _folder.FilesNamed("*"));
        Assert.True(_folder.Log.Contains("cannot be moved aside (access denied)"));
        Assert.True(_folder.Log.Contains("kept in memory only"));
    }

    [Fact]
    public void ValueOfUnknownType_IsSkippedWithAWarningNamingIt_AndTheRestIsKept()
    {
        _folder.WriteSaveFile("""
            {
              "version": 1,
              "strings": { "playerName": "Rex" },
              "colour": "red",
              "ints": { "LevelManager": 4, "tooBig": 3000000000, "fraction": 1.5, "quoted": "7", "nothing": null },
              "floats": { "musicVolume": 0.25, "overflow": 1e39, "word": "loud", "list": [1] }
            }
            """);

        using var store = _folder.Open();
        Assert.Equal(4, store.GetInt("LevelManager"));
        Assert.Equal(0.25f, store.GetFloat("musicVolume"));
        foreach (var skipped in new[] { "playerName", "colour", "tooBig", "fraction", "quoted", "nothing", "overflow", "word", "list" })
        {
            Assert.True(_folder.Log.Contains($"\"{skipped}\" skipped"), $"no warning for {skipped}:\n{string.Join('\n', _folder.Log.Lines)}");
            Assert.False(store.HasInt(skipped) || store.HasFloat(skipped));
        }

        Assert.False(_folder.Log.Contains("[error]"));
        Assert.Empty(_folder.FilesNamed("prefs.json.corrupt-*"));
    }

    [Fact]
    public void LeftoverTemporaryFile_IsNeverReadAndIsCleanedUp()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("LevelManager", 3);
        }

        var leftover = Path.Combine(_folder.Path, "prefs.json.0123456789abcdef.tmp");
        File.WriteAllText(leftover, """{"version": 1, "ints": {"LevelManager": 99}}""");

        using var reopened = _folder.Open();
        Assert.Equal(3, reopened.GetInt("LevelManager"));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void LeftoverTemporaryFileWithoutASave_StartsFromDefaults()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "prefs.json.0123456789abcdef.tmp"), "{\"version\": 1, \"ints\": {\"Leve");

        using var store = _folder.Open();
        Assert.Equal(1, store.GetInt("LevelManager", 1));
        Assert.False(_folder.Log.Contains("[error]"));
    }

    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}-\d{6}$")]
    private static partial Regex AsideName();
}
