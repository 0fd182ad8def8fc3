/*
 * Checks that SetInts stores a group of values all or nothing, first through the open store and
 * then through a second store opened on the same folder.
 */
namespace Barkway.Tests.Storage;

public sealed class SeveralValuesTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SetInts_WritesAllTheValuesAsOneChange()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("PlayerScore", 1000);
            Assert.True(store.SetInts(("PlayerScore", 700), ("Car_2", 1)));
            Assert.Equal(700, store.GetInt("PlayerScore"));
        }

        // The first store is disposed by now, so these reads show what reached the disk.
        using var reopened = _folder.Open();
        Assert.Equal(700, reopened.GetInt("PlayerScore"));
        Assert.Equal(1, reopened.GetInt("Car_2"));
    }

    [Fact]
    public void SetInts_WithAKeyThatCannotBeStored_WritesNone()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("PlayerScore", 1000);
            // The first pair is valid alone, so writing pair by pair would leave 700 behind.
            Assert.False(store.SetInts(("PlayerScore", 700), ("Car\uD800", 1)));
            Assert.Equal(1000, store.GetInt("PlayerScore"));
        }

        Assert.True(_folder.Log.Contains("unpaired surrogate"));
        using var reopened = _folder.Open();
        Assert.Equal(1000, reopened.GetInt("PlayerScore"));
    }
}
