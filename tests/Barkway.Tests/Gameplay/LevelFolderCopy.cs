using Barkway.Game.Levels;
using Barkway.Game.Scenes;
using Barkway.Platform.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

/// <summary>A temporary copy of the shipped level folder, deleted afterwards, that a test edits as a
/// designer would, and the game's own build list reading its levels from it.</summary>
internal sealed class LevelFolderCopy : IDisposable
{
    public LevelFolderCopy()
    {
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(LevelList.ShippedFolder, "*.json"))
        {
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "barkway-tests", "levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="text"/> as <paramref name="file"/>, or deletes the file for null.</summary>
    public void Write(string file, string? text)
    {
        var path = System.IO.Path.Combine(Path, file);
        if (text == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }
    }

    /// <summary>A level list of <paramref name="count"/> levels, one a line, going round the shipped files.</summary>
    public void WriteList(int count) =>
        Write(LevelList.FileName, "[\n" + string.Join(",\n", Enumerable.Range(0, count).Select(i => $"  \"level{(i % 15) + 1:00}.json\"")) + "\n]\n");

    /// <summary>The game on <paramref name="store"/> at scene <paramref name="scene"/>, reading its levels here.</summary>
    public TestGame Start(PersistentStore store, string scene)
    {
        var game = TestGame.WithScenes(store, [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        game.Engine.Services.Register(new LevelFolder(Path));
        game.Engine.Scenes.LoadScene(scene);
        game.Engine.Scenes.ApplyRequest();
        return game;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
