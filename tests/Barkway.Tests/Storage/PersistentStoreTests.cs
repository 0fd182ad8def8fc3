/*
 * Checks the store's int and float values: what reads return before and after writes, what
 * survives a restart, and when the disk is written. A restart is played by disposing one store and
 * opening another on the same StoreFolder, in that order, because the dispose makes the final
 * write. The folder also holds the log, which therefore covers both stores of a test. xUnit builds
 * a new instance for each test case, so no case sees another's folder.
 */
using Barkway.Platform.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_AreKeptAcrossARestart()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("LevelManager", 7);
            // Differs from the key above only in case, so both values come back only if keys are
            // compared exactly.
            store.SetInt("levelmanager", -3);
            store.SetInt("", int.MinValue);
            // The quotes must be escaped in JSON and the umlaut and ß lie outside ASCII, so this
            // key tests the text encoding both ways.
            store.SetInt("Große Straße \"7\"", int.MaxValue);
            store.SetFloat("musicVolume", -12.25f);
        }

        using var reopened = _folder.Open();
        Assert.Equal(7, reopened.GetInt("LevelManager"));
        Assert.Equal(-3, reopened.GetInt("levelmanager"));
        Assert.Equal(int.MinValue, reopened.GetInt(""));
        Assert.Equal(int.MaxValue, reopened.GetInt("Große Straße \"7\""));
        Assert.Equal(-12.25f, reopened.GetFloat("musicVolume"));
        Assert.False(_folder.Log.Contains("[warning]") || _folder.Log.Contains("[error]"), string.Join('\n', _folder.Log.Lines));
    }

    [Fact]
    public void IntAndFloatUnderOneKey_AreSeparate()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("shared", 5);
            // Presence is kept per type: the int 5 does not count as a float, and the read below
            // gives the caller's 0.75 rather than a converted 5.
            Assert.False(store.HasFloat("shared"));
            Assert.Equal(0.75f, store.GetFloat("shared", 0.75f));

            store.SetFloat("shared", 2.5f);
            Assert.Equal(5, store.GetInt("shared"));
            store.SetFloat("floatOnly", 1f);
        }

        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.GetInt("shared"));
        Assert.Equal(2.5f, reopened.GetFloat("shared"));
        Assert.False(reopened.HasInt("floatOnly"));
        Assert.Equal(-1, reopened.GetInt("floatOnly", -1));
    }

    /// <summary>
    /// NaN and the infinities have no JSON number form, so these cases also cover the text form the
    /// store uses for them.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(-float.Epsilon)]
    [InlineData(1.17549421E-38f)] // largest subnormal
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(-80f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_RoundTripsBitForBit(float value)
    {
        using (var store = _folder.Open())
        {
            store.SetFloat("value", value);
        }

        using var reopened = _folder.Open();
        // Bits are compared because -0f equals 0f as a float, so a lost sign would go unnoticed.
        // The default 42 is none of the cases, so a lost value cannot pass either.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("value", 42f)));
    }

    [Fact]
    public void Reads_ReturnTheDefaultUntilWritten_ThenTheValueAtOnce()
    {
        using var store = _folder.Open();
        Assert.Equal(0, store.GetInt("LevelNo"));
        Assert.Equal(1, store.GetInt("LevelNo", 1));
        Assert.Equal(0f, store.GetFloat("sfxVolume"));
        Assert.False(store.HasInt("LevelNo"));

        // A stored 0 is a value, not an absence: HasInt turns true and the default 1 no longer
        // applies.
        store.SetInt("LevelNo", 0);
        Assert.True(store.HasInt("LevelNo"));
        Assert.Equal(0, store.GetInt("LevelNo", 1));

        store.SetInt("LevelNo", 3);
        Assert.Equal(3, store.GetInt("LevelNo", 1));
        Assert.Equal(-1, store.GetInt("levelno", -1));
        Assert.Equal(-1, store.GetInt("LevelNo ", -1));
    }

    [Fact]
    public void Flush_WritesOnlyWhenSomethingChanged()
    {
        using var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetFloat("b", float.NaN);
        store.Flush();
        Assert.True(File.Exists(_folder.SaveFile));

        // With the file gone, a flush that writes would bring it back.
        File.Delete(_folder.SaveFile);
        store.Flush();
        // Setting equal values must not mark the store as changed. NaN is the hard case: compared
        // with == it never equals itself, so each set would look like a change and bring the file
        // back.
        store.SetInt("a", 1);
        store.SetFloat("b", float.NaN);
        store.Flush();
        Assert.False(File.Exists(_folder.SaveFile));

        store.SetInt("a", 2);
        store.Flush();
        Assert.True(File.Exists(_folder.SaveFile));
    }

    [Fact]
    public void Dispose_MakesTheFinalWrite()
    {
        var store = _folder.Open();
        store.SetInt("PlayerScore", 1200);
        store.Dispose();

        using var reopened = _folder.Open();
        Assert.Equal(1200, reopened.GetInt("PlayerScore"));
    }

    [Fact]
    public void InMemoryStore_KeepsValuesForTheRunAndWritesNothing()
    {
        using var store = PersistentStore.InMemory();
        store.SetInt("a", 3);
        store.SetFloat("a", 0.5f);
        store.Flush();
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal(0.5f, store.GetFloat("a"));
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void BrokenKey_IsLoggedAndIgnored_AndTheFileStaysWritable()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("good", 1);
            // A lone high surrogate has no UTF-8 form. The key is refused when set, so the read
            // below gives its default 9, not 2.
            store.SetInt("bad\uD800", 2);
            store.SetInt(null!, 3);
            Assert.Equal(9, store.GetInt("bad\uD800", 9));
            Assert.Equal(9, store.GetInt(null!, 9));
            // A proper surrogate pair is a valid key, so the check must refuse only unpaired
            // halves.
            store.SetInt("emoji 🚐", 4);
        }

        Assert.True(_folder.Log.Contains("unpaired surrogate"));
        Assert.True(_folder.Log.Contains("store key is null"));
        Assert.False(_folder.Log.Contains("cannot write"));
        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("good"));
        Assert.Equal(4, reopened.GetInt("emoji 🚐"));
    }

    [Fact]
    public void ReadsAndWritesOfKnownKeys_AllocateNothing()
    {
        using var store = _folder.Open();
        store.SetInt("PlayerScore", 0);
        store.SetFloat("musicVolume", 0f);
        // Warms up the calls first, so that one-time costs stay out of the measured run.
        Churn(store, 10);

        Assert.Equal(0, Allocations.OnThisThread(() => Churn(store, 1000)));
    }

    private static void Churn(PersistentStore store, int times)
    {
        for (var i = 0; i < times; i++)
        {
            store.SetInt("PlayerScore", store.GetInt("PlayerScore") + 1);
            store.SetFloat("musicVolume", store.GetFloat("musicVolume", 1f) + 0.5f);
            // The float was never set, so a failed lookup is measured along with the successful
            // ones.
            _ = store.HasInt("PlayerScore") && store.HasFloat("missing");
        }
    }
}
