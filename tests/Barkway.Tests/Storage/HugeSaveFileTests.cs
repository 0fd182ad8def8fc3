using System.Text;

namespace Barkway.Tests.Storage;

/// <summary>A save file of any size and content reaches the log only in short excerpts, one line
/// each, and is read without memory far beyond its own size.</summary>
public sealed class HugeSaveFileTests : IDisposable
{
    private const int Huge = 2_000_000;

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Each file, and the level the store then holds (0 for an unusable file).</summary>
    public static TheoryData<string, int> HugeFiles => new()
    {
        // Unusable as a whole: the reason quotes the version.
        { $"{{\"version\": \"{Filler()}\"}}", 0 },
        { $"{{\"version\": [\"{Filler()}\"]}}", 0 },
        { $"{{\"version\": 1, \"ints\": {{\"LevelManager\": 3}} {Filler()}", 0 },

        // Unusable as a whole: the JSON reader's own message quotes the bad word.
        { $"{{\"version\": 1, \"ints\": {{\"LevelManager\": t{new string('x', Huge)}}}}}", 0 },
        { $"n{new string('x', Huge)}", 0 },

        // Usable, with skipped values that the warnings quote.
        { $"{{\"version\": 1, \"ints\": {{\"{Filler()}\": \"seven\", \"LevelManager\": 3}}}}", 3 },
        { $"{{\"version\": 1, \"floats\": {{\"musicVolume\": \"{Filler()}\"}}, \"ints\": {{\"LevelManager\": 3}}}}", 3 },
        { $"{{\"version\": 1, \"{Filler()}\": {{\"{Filler()}\": 1}}, \"ints\": {{\"LevelManager\": 3}}}}", 3 },
        { $"{{\"version\": 1, \"ints\": {{\"LevelManager\": 3, {ManyBadValues()}}}}}", 3 },
    };

    [Theory]
    [MemberData(nameof(HugeFiles))]
    public void HugeFile_ReachesTheLogOnlyInShortExcerpts(string content, int level)
    {
        _folder.WriteSaveFile(content);

        using (var store = _folder.Open())
        {
            Assert.Equal(level, store.GetInt("LevelManager"));
        }

        var lines = _folder.Log.Lines;
        Assert.InRange(lines.Count, 1, 30);
        Assert.All(lines, line => Assert.True(line.Length < 500, $"a line of {line.Length} characters"));
        Assert.DoesNotContain(lines, line => line.Contains('\n', StringComparison.Ordinal) || line.Contains('\r', StringComparison.Ordinal));
    }

    /// <summary>The reader's reason stays whole around its cut quote: what is wrong and where.</summary>
    [Fact]
    public void LongBadWord_IsCutInTheReason_WhichStillSaysWhatAndWhere()
    {
        _folder.WriteSaveFile("{\"version\": 1,\n\"ints\": {\"LevelManager\": t" + new string('x', Huge) + "}}");

        using (var store = _folder.Open())
        {
            Assert.False(store.HasInt("LevelManager"));
        }

        var line = Assert.Single(_folder.Log.Lines, l => l.Contains("is unusable", StringComparison.Ordinal));
        Assert.Contains($"(not valid JSON ('t{new string('x', 79)}…' is an invalid JSON literal. Expected the literal 'true'. LineNumber: 1 |", line, StringComparison.Ordinal);
        Assert.True(line.Length < 500, $"a line of {line.Length} characters");
    }

    [Fact]
    public void HugeFile_IsReadWithoutMemoryFarBeyondItsSize()
    {
        var tokens = new StringBuilder("""{"version": 1, "ints": {"LevelManager": 3}, "junk": {"list": [""");
        tokens.Insert(tokens.Length, "1,", 4_000_000).Append("1]}}");
        _folder.WriteSaveFile(tokens.ToString());
        var size = new FileInfo(_folder.SaveFile).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        using (var store = _folder.Open())
        {
            Assert.Equal(3, store.GetInt("LevelManager"));
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 2 * size, $"{allocated:N0} bytes allocated to read a file of {size:N0} bytes");
    }

    /// <summary>Long text with line breaks in it, as JSON escapes and as raw breaks between tokens.</summary>
    private static string Filler() => @"line\n0.000 [error] forged\r\n" + new string('x', Huge);

    private static string ManyBadValues()
    {
        var values = new StringBuilder();
        for (var i = 0; i < 100_000; i++)
        {
            values.Append(i == 0 ? "" : ",").Append("\"k").Append(i).Append("\": \"").Append("bad\\nforged").Append('"');
        }

        return values.ToString();
    }
}
