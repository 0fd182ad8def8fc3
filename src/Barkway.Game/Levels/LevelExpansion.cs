using Barkway.Game.Progress;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Game.Levels;

/// <summary>
/// A level as the game builds it, written out as JSON so a designer can see every prop, zone and
/// wiring a level file makes, derived ones included. The gameplay scene is built headless on a
/// store that asks for the level, exactly as a player's start builds it, and the result is read
/// back from the scene (see <see cref="LevelExpansionWriter"/>); nothing is read from the file
/// a second way. Lengths are rounded to <see cref="MetrePlaces"/> decimals (a millimetre), headings
/// to <see cref="DegreePlaces"/> (a hundredth of a degree, from 0 up to 360) and scales to
/// <see cref="ScalePlaces"/>, so the text is the same on every machine.
/// </summary>
public static class LevelExpansion
{
    public const int MetrePlaces = 3;

    public const int DegreePlaces = 2;

    public const int ScalePlaces = 3;

    /// <summary>The expansion of level <paramref name="levelNo"/> of the list in <paramref name="folder"/>.</summary>
    /// <exception cref="LevelFileException">The list or the level's file cannot be read, the list has
    /// no such level, or the level cannot be built.</exception>
    public static string Write(string folder, int levelNo)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var levels = LevelList.Read(folder);
        if (levelNo < 1 || levelNo > levels.Count)
        {
            throw new LevelFileException($"there is no level {levelNo}: {LevelList.FileName} names levels 1 to {levels.Count}");
        }

        // Read first, so a mistake in the file is told in the reader's words; the scene would only
        // show it on its error card.
        var layout = levels.Load(levelNo);

        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        new SavedProgress(store).LevelToPlay = levelNo;
        using var engine = new Engine(log, store);
        engine.Services.Register(new LevelFolder(folder));
        engine.Scenes.Add(GameplayScene.Name, GameplayScene.Build);
        engine.Scenes.LoadScene(0);
        engine.Scenes.ApplyRequest();

        var built = engine.Scenes.Active?.Roots.FirstOrDefault(r => r.Name == "Levels")?.FindChild($"Level {levelNo:00}")
            ?? throw new LevelFileException($"{levels.Files[levelNo - 1]}: the level cannot be built: {log.Lines.LastOrDefault() ?? "no reason was logged"}");
        return new LevelExpansionWriter(built, layout, levelNo, levels.Files[levelNo - 1]).Write();
    }
}
