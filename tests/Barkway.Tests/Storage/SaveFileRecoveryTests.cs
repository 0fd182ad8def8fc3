/*
 * Checks what the store does on opening when the save is damaged, partly unreadable, or
 * accompanied by leftovers of an interrupted write. A file unusable as a whole is moved aside
 * under a timestamped name and the store starts from defaults; if the move fails, the store lives
 * in memory and leaves the file alone. Single bad values are only skipped with a warning. Tests
 * plant files in the StoreFolder first, then open the store, and judge by its values, the folder's
 * files and the log.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Barkway.Tests.Storage;

public sealed partial class SaveFileRecoveryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers text that is not JSON, JSON cut short, a root that is not an object, a version that
    /// is missing or not the integer 1, and a known section that is not an object. Version 2 is
    /// refused although its ints could be read.
    /// </summary>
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

    /// <summary>Text that does not decode, as raw bytes or as an escaped lone surrogate, in a key,
    /// a value and a section name.</summary>
    public static TheoryData<byte[]> FilesWithBrokenText => new()
    {
        WithBytes("""{"version": 1, "ints": {"Car_#": 1}}""", 0xFF),
        WithBytes("""{"version": 1, "floats": {"musicVolume": "N#"}}""", 0xC3),
        WithBytes("""{"version": 1, "#": {"a": 1}}""", 0xED, 0xA0, 0x80),
        WithBytes("""{"version": 1, "ints": {"Car_1\ud800": 1}}"""),
        WithBytes("""{"version": 1, "floats": {"musicVolume": "\udc00"}}"""),
        WithBytes("""{"version": 1, "\ud800strings": {"playerName": "Rex"}}"""),
        WithBytes("""{"version": 1, "ints": {"LevelManager": 3}, "notes": "\ud83d"}"""),
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFile_IsMovedAsideWithItsBytes_AndTheStoreStartsFromDefaults(string content) =>
        AssertMovedAsideAndStartedFromDefaults(Encoding.UTF8.GetBytes(content));

    [Theory]
    [MemberData(nameof(FilesWithBrokenText))]
    public void FileWithTextThatIsNotUnicode_IsHandledLikeAnyUnusableFile(byte[] content) =>
        AssertMovedAsideAndStartedFromDefaults(content);

    /// <summary>
    /// Takes bytes rather than a string, since decoding broken text would replace the very bytes
    /// the moved file must still hold.
    /// </summary>
    private void AssertMovedAsideAndStartedFromDefaults(byte[] original)
    {
        File.WriteAllBytes(_folder.SaveFile, original);

        using (var store = _folder.Open())
        {
            Assert.Equal(1, store.GetInt("LevelManager", 1));
            Assert.False(store.HasInt("LevelManager"));
            // Saved by the dispose as a fresh file in the old one's place, which the reopened
            // store then reads.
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
        // A fixed clock makes all three files want the same name: the older one holds it, so the
        // next two get -1 and -2.
        var now = new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.WriteAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506"), "older");

        _folder.WriteSaveFile("garbage one");
        // Opening alone moves the file aside, which clears the name for the second garbage file.
        _folder.Open(utcNow: now).Dispose();
        _folder.WriteSaveFile("garbage two");
        _folder.Open(utcNow: now).Dispose();

        Assert.Equal("older", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506")));
        Assert.Equal("garbage one", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506-1")));
        Assert.Equal("garbage two", File.ReadAllText(Path.Combine(_folder.Path, "prefs.json.corrupt-20310203-040506-2")));
    }

    /// <summary>A refused rename, and a move that copies the file and then cannot remove the
    /// original (as with an immutable file, or another user's file in a sticky directory).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FileThatCannotBeMovedAside_IsTriedOnce_LoggedOnce_AndNeverWrittenOver(bool moveCopiesFirst)
    {
        const string garbage = "{ definitely not a save";
        _folder.WriteSaveFile(garbage);
        var attempts = 0;
        // Stands in for the store's move and always fails, in one case only after the copy has
        // been made, as a move across a half-permitted folder can.
        void RefusingMove(string from, string to)
        {
            attempts++;
            if (moveCopiesFirst)
            {
                File.Copy(from, to);
            }

            throw new UnauthorizedAccessException("access denied");
        }

        // Each start may try once: the set, flush and dispose that follow must not try again, so
        // two starts make two attempts and two errors.
        for (var start = 0; start < 2; start++)
        {
            using var store = _folder.Open(moveAside: RefusingMove);
            store.SetInt("LevelManager", 9);
            store.Flush();
            Assert.Equal(9, store.GetInt("LevelManager"));
            // With no path the store has nowhere to write, which is what protects the file it
            // could not move.
            Assert.Null(store.FilePath);
        }

        Assert.Equal(2, attempts);
        Assert.Equal(garbage, File.ReadAllText(_folder.SaveFile));
        // In the copying case this also requires the store to delete the copy, or each start would
        // leave one more behind.
        Assert.Equal([_folder.SaveFile], _folder.FilesNamed("*"));
        var errors = _folder.Log.Lines.Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("cannot be moved aside (access denied)", e, StringComparison.Ordinal));
        Assert.All(errors, e => Assert.Contains("kept in memory only", e, StringComparison.Ordinal));
    }

    [Fact]
    public void ValueOfUnknownType_IsSkippedWithAWarningNamingIt_AndTheRestIsKept()
    {
        // 3000000000 is above int.MaxValue (2147483647) and 1e39 above float.MaxValue (about
        // 3.4e38). The quoted "7" is not converted to a number. In an unknown section the warning
        // names the entry, playerName; for colour, which is no section, it names the property
        // itself.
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

        // Skipping is a warning, not an error, and the file stays in place because the rest of it
        // is usable.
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
        // Valid JSON with a different value, so a store that read it would return 99 instead of 3.
        File.WriteAllText(leftover, """{"version": 1, "ints": {"LevelManager": 99}}""");

        using var reopened = _folder.Open();
        Assert.Equal(3, reopened.GetInt("LevelManager"));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void LeftoverTemporaryFileWithoutASave_StartsFromDefaults()
    {
        // Cut off as by a crash in mid-write. With no save beside it, this must count as a first
        // start, not as a corrupt save.
        File.WriteAllText(Path.Combine(_folder.Path, "prefs.json.0123456789abcdef.tmp"), "{\"version\": 1, \"ints\": {\"Leve");

        using var store = _folder.Open();
        Assert.Equal(1, store.GetInt("LevelManager", 1));
        Assert.False(_folder.Log.Contains("[error]"));
    }

    /// <summary>The UTF-8 of <paramref name="json"/> with <paramref name="bytes"/> in place of its '#'.</summary>
    private static byte[] WithBytes(string json, params byte[] bytes)
    {
        // Only the first '#' is replaced. Without one the index is -1 and the text is encoded as
        // it stands, which suits the cases with escaped surrogates. For example, "N#" with 0xC3
        // becomes N, the byte C3 and the closing quote, a sequence that encoding a string could
        // not produce.
        var hash = json.IndexOf('#', StringComparison.Ordinal);
        return hash < 0
            ? Encoding.UTF8.GetBytes(json)
            : [.. Encoding.UTF8.GetBytes(json[..hash]), .. bytes, .. Encoding.UTF8.GetBytes(json[(hash + 1)..])];
    }

    /// <summary>
    /// The end anchor refuses a numbered suffix such as -1, so in a folder with no earlier corrupt
    /// file the plain timestamp must be used.
    /// </summary>
    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}-\d{6}$")]
    private static partial Regex AsideName();
}
