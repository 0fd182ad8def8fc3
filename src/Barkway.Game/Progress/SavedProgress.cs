using System.Globalization;
using Barkway.Game.Levels;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Game.Progress;

/// <summary>
/// Typed access to the player's saved progress, with the default each reader passes, so that no
/// component spells a key or a default itself. Where two readers of one key pass different
/// defaults, both reads are here and the name of the second says its default. Writes go straight
/// to the store and are seen by every later read.
/// <para>Both level numbers are read into one range, from <see cref="FirstLevel"/> to one past the
/// most levels a level list can name, whatever a hand-edited save holds: a
/// number below it counts as the first level, with a warning in <paramref name="log"/> naming
/// <paramref name="reader"/> when one is given; one above it counts as past the last, so that
/// neither the layout index (the number less 1) nor the next level (the number plus 1) can wrap
/// round.</para>
/// </summary>
public sealed class SavedProgress(PersistentStore store, Log? log = null, string? reader = null)
{
    /// <summary>The level a fresh game has unlocked and plays first.</summary>
    public const int FirstLevel = 1;

    /// <summary>The flag value that marks a vehicle as owned; any other value means not owned.</summary>
    public const int OwnedFlag = 1;

    public PersistentStore Store { get; } = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The progress as <paramref name="component"/> reads it: a level number out of range
    /// is reported in its log, under its name.</summary>
    public static SavedProgress ReadBy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return new SavedProgress(component.Store, component.Log, $"{component.GetType().Name} on \"{component.Object.Name}\"");
    }

    /// <summary>One past the most levels a level list can name (<see cref="LevelList.MaxCount"/>):
    /// both level numbers after the last level of the longest list is won. Each reader that needs the
    /// game's own last level takes it from the list (<see cref="LevelList.Count"/>).</summary>
    private static int PastTheLastLevel => LevelList.MaxCount + 1;

    /// <summary>The highest unlocked level, <see cref="FirstLevel"/> when none is stored (the level
    /// select, and the level-complete Next when it advances).</summary>
    public int HighestUnlockedLevel
    {
        get => StoredLevel(ProgressKeys.HighestUnlockedLevel, FirstLevel);
        set => Store.SetInt(ProgressKeys.HighestUnlockedLevel, value);
    }

    /// <summary>The highest unlocked level, 0 when none is stored (the level-complete Next's
    /// comparison with the level just played).</summary>
    public int HighestUnlockedLevelOrZero => StoredLevel(ProgressKeys.HighestUnlockedLevel, 0);

    /// <summary>The level to play next, <see cref="FirstLevel"/> when none is stored (a gameplay
    /// scene choosing its layout, and the level-complete Next's test for the last level).</summary>
    public int LevelToPlay
    {
        get => StoredLevel(ProgressKeys.LevelToPlay, FirstLevel);
        set => Store.SetInt(ProgressKeys.LevelToPlay, value);
    }

    /// <summary>The level to play next, 0 when none is stored (the level-complete Next's comparison
    /// and increment).</summary>
    public int LevelToPlayOrZero => StoredLevel(ProgressKeys.LevelToPlay, 0);

    /// <summary>The level number under <paramref name="key"/> in the range every reader shares, or
    /// <paramref name="absent"/> when none is stored.</summary>
    private int StoredLevel(string key, int absent)
    {
        if (!Store.HasInt(key))
        {
            return absent;
        }

        var stored = Store.GetInt(key);
        if (stored < FirstLevel)
        {
            log?.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{reader ?? "saved progress"}: stored \"{key}\" of {stored} is below level {FirstLevel}; it counts as level {FirstLevel}"));
        }

        return Math.Clamp(stored, FirstLevel, PastTheLastLevel);
    }

    /// <summary>The level chosen with the alternative level buttons, 0 when none is stored.</summary>
    public int ChosenLevel
    {
        get => Store.GetInt(ProgressKeys.ChosenLevel);
        set => Store.SetInt(ProgressKeys.ChosenLevel, value);
    }

    /// <summary>The coin balance, 0 when none is stored.</summary>
    public int CoinBalance
    {
        get => Store.GetInt(ProgressKeys.CoinBalance);
        set => Store.SetInt(ProgressKeys.CoinBalance, value);
    }

    /// <summary>The coin balance <paramref name="exact"/> as the save can hold it. Sums are worked out
    /// exactly by the caller; one past the largest (or smallest) 32-bit integer stops there, with a
    /// line in <paramref name="log"/>, instead of wrapping round to the other sign.</summary>
    public static int SaturatedBalance(double exact, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var kept = Math.Clamp(exact, int.MinValue, int.MaxValue);
        if (kept != exact)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"coins: a balance of {exact:0} does not fit in the save; kept at {kept:0}"));
        }

        return (int)kept;
    }

    /// <summary>The chosen vehicle's index in the garage's list, 0 when none is stored.</summary>
    public int SelectedCarIndex
    {
        get => Store.GetInt(ProgressKeys.SelectedCarIndex);
        set => Store.SetInt(ProgressKeys.SelectedCarIndex, value);
    }

    /// <summary>The music mixer level, 0 when none is stored.</summary>
    public float MusicVolume => Store.GetFloat(ProgressKeys.MusicVolume);

    /// <summary>The effects mixer level, 0 when none is stored.</summary>
    public float SfxVolume => Store.GetFloat(ProgressKeys.SfxVolume);

    /// <summary>The player's chase camera distance; normal when none, or no such setting, is stored.</summary>
    public CameraDistance CameraDistance
    {
        get => Store.GetInt(ProgressKeys.CameraDistance, (int)CameraDistance.Normal) switch
        {
            (int)CameraDistance.Near => CameraDistance.Near,
            (int)CameraDistance.Far => CameraDistance.Far,
            _ => CameraDistance.Normal,
        };
        set => Store.SetInt(ProgressKeys.CameraDistance, (int)value);
    }

    /// <summary>True when the vehicle whose object is named <paramref name="carObjectName"/> is
    /// owned. Vehicles whose objects share a name share one flag.</summary>
    public bool IsCarOwned(string carObjectName) => Store.GetInt(carObjectName) == OwnedFlag;

    public void MarkCarOwned(string carObjectName) => Store.SetInt(carObjectName, OwnedFlag);

    /// <summary>Records a purchase as one change: the new balance and the vehicle's ownership flag
    /// reach the save together or not at all. False when nothing was written (a vehicle name that
    /// cannot be a key).</summary>
    public bool RecordPurchase(string carObjectName, int newBalance) =>
        Store.SetInts((ProgressKeys.CoinBalance, newBalance), (carObjectName, OwnedFlag));

    /// <summary>Stores both volume levels, then flushes the store once.</summary>
    public void SaveVolumes(float musicVolume, float sfxVolume)
    {
        Store.SetFloat(ProgressKeys.MusicVolume, musicVolume);
        Store.SetFloat(ProgressKeys.SfxVolume, sfxVolume);
        Store.Flush();
    }

    /// <summary>True when the minimap turns with the vehicle; a fresh save keeps north up. Each
    /// change is flushed at once, as the settings window has no save button.</summary>
    public bool MapHeadingUp
    {
        get => Store.GetInt(ProgressKeys.MapHeadingUp) == 1;
        set
        {
            Store.SetInt(ProgressKeys.MapHeadingUp, value ? 1 : 0);
            Store.Flush();
        }
    }

    /// <summary>True when the player asked for reduced motion (no camera shake). Each change is
    /// flushed at once, as the settings window has no save button.</summary>
    public bool ReducedMotion
    {
        get => Store.GetInt(ProgressKeys.ReducedMotion) == 1;
        set
        {
            Store.SetInt(ProgressKeys.ReducedMotion, value ? 1 : 0);
            Store.Flush();
        }
    }

    /// <summary>The store key of <paramref name="level"/>'s best time.</summary>
    public static string BestTimeKey(int level) => ProgressKeys.BestTimePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The fastest time <paramref name="level"/> was completed in, seconds; null before its
    /// first completion (or for a stored time that is not a positive number).</summary>
    public float? BestTime(int level)
    {
        var key = BestTimeKey(level);
        var best = Store.GetFloat(key, float.NaN);
        return Store.HasFloat(key) && float.IsFinite(best) && best > 0f ? best : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> as <paramref name="level"/>'s best time when it is
    /// the first completion or faster than the best so far; true when it was kept.</summary>
    public bool RecordCompletion(int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f || BestTime(level) is { } best && best <= seconds)
        {
            return false;
        }

        Store.SetFloat(BestTimeKey(level), seconds);
        Store.Flush();
        return true;
    }

    /// <summary>The store key of <paramref name="level"/>'s best medal.</summary>
    public static string MedalKey(int level) => ProgressKeys.MedalPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best medal ever won on <paramref name="level"/>; none before the first. A stored
    /// number that is no medal (a hand-edited save) counts as none, with a warning.</summary>
    public Medal BestMedal(int level) => StoredMedal(level, warn: true);

    /// <summary>The stored medal of <paramref name="level"/>, none for a number that is no medal
    /// (with a warning when <paramref name="warn"/> is set).</summary>
    private Medal StoredMedal(int level, bool warn)
    {
        var key = MedalKey(level);
        if (!Store.HasInt(key))
        {
            return Medal.None;
        }

        var stored = Store.GetInt(key);
        if (stored is < (int)Medal.None or > (int)Medal.Gold)
        {
            if (warn)
            {
                log?.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"{reader ?? "saved progress"}: stored \"{key}\" of {stored} is not a medal (0 none to 3 gold); it counts as none"));
            }

            return Medal.None;
        }

        return (Medal)stored;
    }

    /// <summary>Keeps <paramref name="won"/> as <paramref name="level"/>'s medal when it is better than
    /// the best so far; true when it was kept. A worse medal, or none, never lowers it.</summary>
    public bool RecordMedal(int level, Medal won)
    {
        if (won <= StoredMedal(level, warn: false))
        {
            return false;
        }

        Store.SetInt(MedalKey(level), (int)won);
        Store.Flush();
        return true;
    }

    /// <summary>The best medals of levels 1 to <paramref name="levelCount"/>, counted.</summary>
    public MedalTally Medals(int levelCount)
    {
        var tally = new MedalTally(levelCount);
        for (var level = FirstLevel; level <= levelCount; level++)
        {
            tally = tally.With(BestMedal(level));
        }

        return tally;
    }

    /// <summary>True when a level shows the ghost of its best run; a fresh save shows it. Each change
    /// is flushed at once, as the settings window has no save button.</summary>
    public bool GhostOn
    {
        get => Store.GetInt(ProgressKeys.Ghost, 1) != 0;
        set
        {
            Store.SetInt(ProgressKeys.Ghost, value ? 1 : 0);
            Store.Flush();
        }
    }
}
