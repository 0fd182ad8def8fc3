/*
 * Checks how SavedProgress maps its properties onto the keys of a PersistentStore: what a missing
 * key reads as, which key each write lands under, the range level numbers are forced into, and
 * when a car counts as owned. The tests work from both sides, writing through SavedProgress and
 * reading the raw store, or planting raw values and reading them through SavedProgress. An
 * in-memory store serves all but the volume test, which needs a folder on disk so that it can
 * close the store and open it again.
 */
using Barkway.Game.Progress;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Progress;

public sealed class SavedProgressTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from an
    /// empty store.
    /// </summary>
    private readonly PersistentStore _store = PersistentStore.InMemory();

    /// <summary>
    /// Each use wraps the same store in a new SavedProgress, so whatever carries over between two
    /// uses has gone through the store.
    /// </summary>
    private SavedProgress Progress => new(_store);

    [Fact]
    public void FreshStore_GivesTheFirstRunDefaults()
    {
        var progress = Progress;
        Assert.Equal(1, progress.HighestUnlockedLevel);
        // The OrZero reads tell a key that was never written (0) from a stored level 1, which the
        // plain reads cannot do.
        Assert.Equal(0, progress.HighestUnlockedLevelOrZero);
        Assert.Equal(1, progress.LevelToPlay);
        Assert.Equal(0, progress.LevelToPlayOrZero);
        Assert.Equal(0, progress.ChosenLevel);
        Assert.Equal(0, progress.CoinBalance);
        Assert.Equal(0, progress.SelectedCarIndex);
        // Even the starter car is not owned until something marks it so.
        Assert.False(progress.IsCarOwned(ProgressKeys.StarterCar));
        Assert.Equal(0f, progress.MusicVolume);
        Assert.Equal(0f, progress.SfxVolume);
    }

    [Fact]
    public void Writes_GoUnderTheSavedKeyNames()
    {
        var progress = Progress;
        progress.HighestUnlockedLevel = 5;
        progress.LevelToPlay = 3;
        progress.ChosenLevel = 7;
        progress.CoinBalance = 2400;
        progress.SelectedCarIndex = 2;
        progress.MarkCarOwned(ProgressKeys.StarterCar);
        progress.SaveVolumes(-20f, -5.5f);

        Assert.Equal(5, _store.GetInt("LevelManager"));
        Assert.Equal(3, _store.GetInt("LevelNo"));
        Assert.Equal(7, _store.GetInt("CurrentLevel"));
        Assert.Equal(2400, _store.GetInt("PlayerScore"));
        Assert.Equal(2, _store.GetInt("SelectedCarIndex"));
        Assert.Equal(1, _store.GetInt("Car_1"));
        Assert.Equal(-20f, _store.GetFloat("musicVolume"));
        Assert.Equal(-5.5f, _store.GetFloat("sfxVolume"));

        // Both defaults give way to a stored value.
        Assert.Equal(5, progress.HighestUnlockedLevelOrZero);
        // LevelToPlay holds 3 while HighestUnlockedLevel holds 5, so a read taken from the wrong
        // level key would show here.
        Assert.Equal(3, progress.LevelToPlayOrZero);
    }

    /// <summary>Both level keys are read into one range, by every read of them: below level 1
    /// counts as 1, warned about when the reader gives a log; above one past the most levels a
    /// level list can name (61) counts as 61, silently.</summary>
    [Theory]
    [InlineData(int.MinValue, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(15, 15, false)]
    [InlineData(16, 16, false)]
    [InlineData(61, 61, false)]
    [InlineData(62, 61, false)]
    [InlineData(int.MaxValue, 61, false)]
    public void StoredLevelNumbers_AreReadIntoOneRange(int stored, int read, bool warned)
    {
        var log = new Platform.Log(echoToStandardError: false);
        _store.SetInt("LevelManager", stored);
        _store.SetInt("LevelNo", stored);
        var progress = new SavedProgress(_store, log, "the test");

        Assert.Equal(
            [read, read, read, read],
            new[] { progress.HighestUnlockedLevel, progress.HighestUnlockedLevelOrZero, progress.LevelToPlay, progress.LevelToPlayOrZero });
        // Each of the four reads logs its own warning, so a stored 0 gives four lines. The text
        // matched stops after "Level" so that it counts both LevelManager and LevelNo.
        Assert.Equal(warned ? 4 : 0, log.Lines.Count(l => l.Contains("[warning] the test: stored \"Level", StringComparison.Ordinal)));
        // Without a log the number is still forced into range: a stored 0 reads as 1 here too.
        Assert.Equal(read, new SavedProgress(_store).LevelToPlay);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void OwnershipFlag_OnlyOneMeansOwned(int flag, bool owned)
    {
        _store.SetInt("Van", flag);
        Assert.Equal(owned, Progress.IsCarOwned("Van"));
    }

    [Fact]
    public void VehiclesSharingAnObjectName_ShareOneFlag()
    {
        string[] garage = [ProgressKeys.StarterCar, "Quad", "Van", "Quad"];
        var progress = Progress;

        // Marks the Quad at index 1; the one at index 3 becomes owned with it, because the flag is
        // keyed by name and not by place in the garage.
        progress.MarkCarOwned(garage[1]);

        Assert.Equal([false, true, false, true], garage.Select(progress.IsCarOwned));
        Assert.Equal(SavedProgress.OwnedFlag, _store.GetInt("Quad"));
        Assert.False(_store.HasInt(ProgressKeys.StarterCar) || _store.HasInt("Van"));
    }

    [Fact]
    public void OwnershipFlag_IsAnIntSeparateFromAFloatOfTheSameName()
    {
        var progress = Progress;
        // The store keeps ints and floats apart even under one name, so a float 1 does not make
        // the van owned, and marking it owned later leaves that float in place.
        _store.SetFloat("Van", SavedProgress.OwnedFlag);
        Assert.False(progress.IsCarOwned("Van"));

        progress.MarkCarOwned("Van");

        Assert.True(progress.IsCarOwned("Van"));
        Assert.Equal(SavedProgress.OwnedFlag, _store.GetInt("Van"));
        Assert.Equal(SavedProgress.OwnedFlag, _store.GetFloat("Van"));
    }

    [Fact]
    public void SaveVolumes_ReachesTheDiskWithoutWaitingForTheBackgroundWrite()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open(backgroundWrites: false))
        {
            new SavedProgress(store).SaveVolumes(-12.5f, 0.25f);
            // Checked while the store is still open and with background writes off, so the file
            // must come from SaveVolumes itself and not from closing the store.
            Assert.True(File.Exists(folder.SaveFile));
        }

        using var reopened = folder.Open();
        var progress = new SavedProgress(reopened);
        Assert.Equal(-12.5f, progress.MusicVolume);
        Assert.Equal(0.25f, progress.SfxVolume);
    }
}
