using System.Text.Json;
using Barkway.Game.Places;
using Barkway.Platform;

namespace Barkway.Game.Levels;

/// <summary>
/// Which layout file each level plays, level 1 first, from "levels.json" beside the layouts; a
/// designer gives a level its own layout by editing that list. The game has as many levels as the
/// list has entries (<see cref="Count"/>), and everything that counts levels reads them here. The
/// files sit in the folder "Levels" beside the game, or in the <see cref="LevelFolder"/> a host names.
/// </summary>
public sealed class LevelList
{
    public const string FileName = "levels.json";

    /// <summary>The most levels the game has room for: the level select's twelve pages of five.</summary>
    public const int MaxCount = 60;

    private LevelList(string folder, IReadOnlyList<string> files)
    {
        Folder = folder;
        Files = files;
    }

    /// <summary>The folder the shipped level files are copied to.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The folder the list and its files were read from.</summary>
    public string Folder { get; }

    /// <summary>The layout file names, level 1 first.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>How many levels the game has: one for each entry of the list.</summary>
    public int Count => Files.Count;

    /// <summary>The list of the folder <paramref name="engine"/>'s host named, or of the shipped folder.</summary>
    /// <exception cref="LevelFileException">The list cannot be read.</exception>
    public static LevelList Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Read(engine.Services.Find<LevelFolder>()?.Path ?? ShippedFolder);
    }

    /// <summary>The list in <paramref name="folder"/>: from 1 to <see cref="MaxCount"/> names of
    /// files in that folder, in the reader settings of the level files. Any other list is an error
    /// naming its line, never a game that quietly plays fewer or other levels.</summary>
    /// <exception cref="LevelFileException">The list cannot be read or is not such a list.</exception>
    public static LevelList Read(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        string json;
        List<string?>? names;
        try
        {
            json = File.ReadAllText(path);
            names = JsonSerializer.Deserialize<List<string?>>(json, PlaceFile.Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{path}: cannot be read: {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new LevelFileException($"{FileName} line {(e.LineNumber ?? 0) + 1}: a list of file names is expected", e);
        }

        if (names == null || names.Count == 0)
        {
            throw new LevelFileException($"{FileName} line {JsonLines.LineOf(json, "$") ?? 1}: the list is empty; it names the file of each level, level 1 first");
        }

        if (names.Count > MaxCount)
        {
            throw new LevelFileException($"{FileName} line {JsonLines.LineOf(json, $"$[{MaxCount}]")}: the game has room for {MaxCount} levels; this is level {MaxCount + 1}");
        }

        var files = new List<string>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (string.IsNullOrWhiteSpace(name) || Path.GetFileName(name) != name || !File.Exists(Path.Combine(folder, name)))
            {
                throw new LevelFileException($"{FileName} line {JsonLines.LineOf(json, $"$[{i}]")}: level {i + 1}'s "
                    + $"{(string.IsNullOrWhiteSpace(name) ? "file name is empty" : $"file {LogText.Quote(name)} is not a file in the level folder")}");
            }

            files.Add(name);
        }

        return new LevelList(folder, files);
    }

    /// <summary>The path of the layout of level <paramref name="levelNo"/>, from 1 to <see cref="Count"/>.</summary>
    public string PathOf(int levelNo)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNo, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(levelNo, Count);
        return Path.Combine(Folder, Files[levelNo - 1]);
    }

    /// <summary>The layout of level <paramref name="levelNo"/>, from 1 to <see cref="Count"/>.</summary>
    /// <exception cref="LevelFileException">The file cannot be read or is not a valid level.</exception>
    public LevelLayout Load(int levelNo) => LevelFile.Load(PathOf(levelNo));
}
