namespace Barkway.Game.Progress;

/// <summary>
/// Every key the game keeps in the persistent store. Besides these, each garage vehicle's object
/// name is the key of its ownership flag (see <see cref="SavedProgress.IsCarOwned"/>).
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: the highest level unlocked; absent means only level 1. Unrelated to the
    /// component of the same name.</summary>
    public const string HighestUnlockedLevel = "LevelManager";

    /// <summary>int: the level to play next, counted from 1.</summary>
    public const string LevelToPlay = "LevelNo";

    /// <summary>int: the level chosen with the alternative level buttons.</summary>
    public const string ChosenLevel = "CurrentLevel";

    /// <summary>int: the coin balance.</summary>
    public const string CoinBalance = "PlayerScore";

    /// <summary>int: the index of the chosen vehicle in the garage's vehicle list, counted from 0.</summary>
    public const string SelectedCarIndex = "SelectedCarIndex";

    /// <summary>The object name of the vehicle every player owns; the garage marks it owned whenever
    /// it starts.</summary>
    public const string StarterCar = "Car_1";

    /// <summary>float: the music mixer level.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>float: the effects mixer level.</summary>
    public const string SfxVolume = "sfxVolume";

    /// <summary>int: how far behind the vehicle the chase camera rides (<see cref="CameraDistance"/>);
    /// absent means normal.</summary>
    public const string CameraDistance = "CameraDistance";

    /// <summary>int: 1 when the minimap turns with the vehicle (heading up); absent or any other
    /// value keeps north at the top.</summary>
    public const string MapHeadingUp = "MapHeadingUp";

    /// <summary>float: the fastest time a level was completed in, seconds, under this prefix and the
    /// level's number ("BestTime1", "BestTime2", …); absent until the level is first completed.</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>int: 1 when the camera must not shake; absent or any other value lets it.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>int: the best medal ever won on a level (<see cref="Medal"/>: 0 none, 1 bronze, 2 silver,
    /// 3 gold), under this prefix and the level's number ("Medal1", "Medal2", …); absent until the
    /// level first wins one.</summary>
    public const string MedalPrefix = "Medal";

    /// <summary>int: 0 when the ghost of a level's best run is not shown; absent or any other value
    /// shows it.</summary>
    public const string Ghost = "Ghost";
}
