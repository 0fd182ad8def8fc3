using Barkway.Game.Ghost;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Game.Progress;

/// <summary>
/// "Reset progress": the save file and the ghosts' folder are set aside (never deleted), and the game
/// starts again with no levels won, no coins, only the first vehicle, no best times, medals or ghosts,
/// keeping every setting. What counts as progress is listed here, in <see cref="IsProgress"/>; every
/// other key (the volumes, bindings, display, UI scale, camera, map, reduced motion and the ghost and
/// throttle switches) is kept.
/// </summary>
public static class ProgressReset
{
    /// <summary>The word in the names the old save and ghosts are set aside under.</summary>
    public const string AsideLabel = "reset";

    /// <summary>True for a key that is the player's progress rather than a setting.</summary>
    public static bool IsProgress(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        switch (key)
        {
            case ProgressKeys.HighestUnlockedLevel:
            case ProgressKeys.LevelToPlay:
            case ProgressKeys.ChosenLevel:
            case ProgressKeys.CoinBalance:
            case ProgressKeys.SelectedCarIndex:
            case ProgressKeys.StarterCar:
                return true;
        }

        foreach (var vehicle in VehicleCatalogue.All)
        {
            if (key == vehicle.OwnershipKey)
            {
                return true;
            }
        }

        return IsNumbered(key, ProgressKeys.BestTimePrefix) || IsNumbered(key, ProgressKeys.MedalPrefix);
    }

    /// <summary>Sets the progress aside and starts it again; false (with the reason logged) when the
    /// save could not be set aside, in which case nothing changed.</summary>
    public static bool Run(Engine engine) => Run(engine, TimeProvider.System);

    internal static bool Run(Engine engine, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Store;
        if (!store.StartAfresh(key => !IsProgress(key), AsideLabel, clock, out var aside))
        {
            return false;
        }

        var ghosts = MoveGhostsAside(store, engine.Log, clock.GetUtcNow().UtcDateTime);
        GhostShelf.Of(engine).ForgetRunsInMemory();
        var save = aside ?? (store.SaveDirectory == null ? "nowhere (the save is kept in memory only)" : "nowhere (there was no save file yet)");
        engine.Log.Info($"progress reset: the old save went to {save}{(ghosts != null ? $", the ghosts to {ghosts}" : "")}; the settings are kept");
        return true;
    }

    /// <summary>Moves the ghosts' folder aside, if there is one; where it went, or null.</summary>
    private static string? MoveGhostsAside(PersistentStore store, Log log, DateTime utcNow)
    {
        if (store.SaveDirectory is not { } directory)
        {
            return null;
        }

        var folder = Path.Combine(directory, GhostShelf.FolderName);
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var aside = AsideFile.FreeName(Path.Combine(directory, $"{GhostShelf.FolderName}-{AsideLabel}-"), utcNow, "");
        try
        {
            if (aside == null)
            {
                throw new IOException("no free name");
            }

            Directory.Move(folder, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"progress reset: the ghosts in {folder} cannot be set aside ({LogText.Message(e.Message)}); they stay where they are");
            return null;
        }
    }

    /// <summary>True for <paramref name="prefix"/> followed by digits only ("BestTime3").</summary>
    private static bool IsNumbered(string key, string prefix)
    {
        if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        for (var i = prefix.Length; i < key.Length; i++)
        {
            if (!char.IsAsciiDigit(key[i]))
            {
                return false;
            }
        }

        return true;
    }
}
