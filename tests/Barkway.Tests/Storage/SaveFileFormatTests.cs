/*
 * Pins down the JSON layout of the save file from both sides. One test saves through the store and
 * parses the result independently; the others write a file by hand and read it through the store.
 */
using System.Text.Json;

namespace Barkway.Tests.Storage;

public sealed class SaveFileFormatTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SaveFile_IsVersionedJsonWithOneSectionPerType()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("b", 2);
            store.SetInt("a", 1);
            store.SetFloat("a", 0.5f);
            store.SetFloat("nan", float.NaN);
        }

        var text = File.ReadAllText(_folder.SaveFile);
        // Parse with default options refuses comments and trailing commas, so the store must write
        // strict JSON although it reads a looser form.
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        // The keys were set as b, then a, so this order shows that they are written sorted.
        Assert.Equal(["a", "b"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("ints").GetProperty("a").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("floats").GetProperty("a").GetSingle());
        // JSON has no number for NaN, so it is saved as a string.
        Assert.Equal("NaN", root.GetProperty("floats").GetProperty("nan").GetString());
        Assert.Contains('\n', text);
    }

    [Fact]
    public void HandWrittenFile_WithCommentsAndTrailingCommas_IsRead()
    {
        _folder.WriteSaveFile("""
            // edited by hand
            {
              "version": 1,
              "ints": { "LevelManager": 16, },
              "floats": { "musicVolume": -80, "sfxVolume": "-Infinity" },
            }
            """);

        // Comments and trailing commas must not make the file count as corrupt, or a hand edit
        // would cost the player the save.
        using var store = _folder.Open();
        Assert.Equal(16, store.GetInt("LevelManager"));
        Assert.Equal(-80f, store.GetFloat("musicVolume"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("sfxVolume"));
        Assert.Empty(_folder.FilesNamed("prefs.json.corrupt-*"));
    }

    [Fact]
    public void MissingSections_MeanNoValuesOfThatType()
    {
        _folder.WriteSaveFile("""{"version": 1, "ints": {"a": 4}}""");

        using var store = _folder.Open();
        Assert.Equal(4, store.GetInt("a"));
        Assert.False(store.HasFloat("a"));
        Assert.False(_folder.Log.Contains("[warning]"));
    }
}
