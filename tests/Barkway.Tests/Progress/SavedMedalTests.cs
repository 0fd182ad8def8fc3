using Barkway.Game.Progress;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Progress;

/// <summary>Each level's best medal, kept under "Medal&lt;N&gt;" (0 none, 1 bronze, 2 silver, 3 gold):
/// raised by a better medal only, read back as none when the save holds anything else.</summary>
public sealed class SavedMedalTests : IDisposable
{
    private readonly PersistentStore _store = PersistentStore.InMemory();
    private readonly Platform.Log _log = new(echoToStandardError: false);

    public void Dispose()
    {
        _store.Dispose();
        _log.Dispose();
    }

    private SavedProgress Progress => new(_store, _log, "the test");

    private int Warnings => _log.Lines.Count(l => l.Contains("[warning] the test: stored \"Medal4\"", StringComparison.Ordinal));

    [Theory]
    [InlineData(null, Medal.None, false)]
    [InlineData(0, Medal.None, false)]
    [InlineData(1, Medal.Bronze, false)]
    [InlineData(2, Medal.Silver, false)]
    [InlineData(3, Medal.Gold, false)]
    [InlineData(4, Medal.None, true)]
    [InlineData(-1, Medal.None, true)]
    [InlineData(int.MaxValue, Medal.None, true)]
    [InlineData(int.MinValue, Medal.None, true)]
    public void StoredMedal_IsReadAsItsMedal_AnyOtherNumberAsNoneWithAWarning(int? stored, Medal read, bool warned)
    {
        if (stored is { } value)
        {
            _store.SetInt("Medal4", value);
        }

        Assert.Equal(read, Progress.BestMedal(4));
        Assert.Equal(warned ? 1 : 0, Warnings);
        Assert.Equal(Medal.None, Progress.BestMedal(5));
    }

    [Fact]
    public void MedalStoredAsAFloat_IsNotAMedal()
    {
        _store.SetFloat("Medal4", 3f);

        Assert.Equal(Medal.None, Progress.BestMedal(4));
    }

    /// <summary>Runs on one level win, in turn, the medals given; after each the level holds the best
    /// so far, and only a better one is reported kept. A number that is no medal is beaten by any.</summary>
    [Theory]
    [InlineData(null, "Silver Bronze None Gold Silver Gold", "2 2 2 3 3 3", "+ - - + - -")]
    [InlineData(null, "None Bronze Bronze Silver", "- 1 1 2", "- + - +")]
    [InlineData(2, "Bronze Silver Gold", "2 2 3", "- - +")]
    [InlineData(9, "Bronze", "1", "+")]
    [InlineData(-3, "None Bronze", "-3 1", "- +")]
    public void RecordMedal_KeepsOnlyABetterMedal(int? stored, string runs, string heldAfter, string kept)
    {
        if (stored is { } value)
        {
            _store.SetInt("Medal4", value);
        }

        var won = runs.Split(' ');
        for (var i = 0; i < won.Length; i++)
        {
            var wasKept = Progress.RecordMedal(4, Enum.Parse<Medal>(won[i]));

            Assert.Equal(kept.Split(' ')[i] == "+", wasKept);
            var held = heldAfter.Split(' ')[i];
            Assert.Equal(held, _store.HasInt("Medal4") ? _store.GetInt("Medal4").ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");
        }

        // Only that level's own key changes.
        Assert.False(_store.HasInt("Medal3") || _store.HasInt("Medal5") || _store.HasFloat("BestTime4"));
    }

    [Fact]
    public void RecordedMedal_ReachesTheDisk_AndIsReadAfterARestart()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open(backgroundWrites: false))
        {
            Assert.True(new SavedProgress(store).RecordMedal(7, Medal.Silver));
            Assert.True(File.Exists(folder.SaveFile));
        }

        using var reopened = folder.Open();
        Assert.Equal(Medal.Silver, new SavedProgress(reopened).BestMedal(7));
        Assert.Equal(2, reopened.GetInt("Medal7"));
    }

    /// <summary>The count counts each level's best medal: a gold is three medals, a silver two, a bronze
    /// one, of three a level; levels past the count and numbers that are no medal count for nothing.</summary>
    [Fact]
    public void Tally_CountsTheBestMedalOfEachLevel()
    {
        _store.SetInt("Medal1", 3);
        _store.SetInt("Medal2", 2);
        _store.SetInt("Medal3", 3);
        _store.SetInt("Medal5", 1);
        _store.SetInt("Medal6", 0);
        _store.SetInt("Medal7", 12);
        _store.SetInt("Medal16", 3);

        var tally = Progress.Medals(15);

        Assert.Equal((2, 1, 1), (tally.Gold, tally.Silver, tally.Bronze));
        Assert.Equal(9, tally.Won);
        Assert.Equal(45, tally.Possible);
        Assert.Equal(new MedalTally(0), Progress.Medals(0));
    }
}
