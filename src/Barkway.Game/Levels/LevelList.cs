using System.Text.Json;

namespace Barkway.Game.Levels;

/// <summary>
/// Which layout file each level plays, level 1 first, from "levels.json" beside the layouts; a
/// designer gives a level its own layout by editing that list. The files sit in the folder
/// "Levels" beside the game.
/// </summary>
public static class LevelList
{
    public const string FileName = "levels.json";

    /// <summary>The folder the shipped level files are copied to.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The layout file names, level 1 first.</summary>
    /// <exception cref="LevelFileException">The list cannot be read.</exception>
    public static IReadOnlyList<string> Files()
    {
        var path = Path.Combine(Folder, FileName);
        try
        {
            var names = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path));
            if (names == null || names.Count == 0 || names.Exists(string.IsNullOrWhiteSpace))
            {
                throw new LevelFileException($"{FileName}: must list at least one layout file name, none of them empty");
            }

            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{path}: cannot be read: {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new LevelFileException($"{FileName} line {(e.LineNumber ?? 0) + 1}: a list of file names is expected", e);
        }
    }

    /// <summary>The layout of level <paramref name="levelNo"/> (from 1) of <paramref name="files"/>.</summary>
    public static LevelLayout Load(IReadOnlyList<string> files, int levelNo)
    {
        ArgumentNullException.ThrowIfNull(files);
        return LevelFile.Load(Path.Combine(Folder, files[Math.Clamp(levelNo, 1, files.Count) - 1]));
    }
}
