using System.Text.Json;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Storage;

/// <summary>Saves of a running game hold the store as it stood at the end of a frame, whenever the
/// background write happens to run.</summary>
public sealed class FrameSnapshotTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly ManualTimer _timer = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void BackgroundWriteInTheMiddleOfAFrame_SavesTheEndOfTheFrameBefore()
    {
        using var store = _folder.Open(timer: _timer);
        using var game = TestGame.With(scene => scene.Create("Shop").AddComponent<Purchase>().Timer = _timer, store);

        game.Frames(1);
        Assert.Null(Saved());

        game.Frames(1);
        Assert.Equal((1, 1, 1), Saved());

        _timer.Tick();
        Assert.Equal((2, 2, 2), Saved());

        game.Frames(5);
        _timer.Tick();
        Assert.Equal((7, 7, 7), Saved());
    }

    [Fact]
    public void FlushInAFrame_WritesAtTheEndOfThatFrame()
    {
        using var store = _folder.Open();
        using var game = TestGame.With(scene => scene.Create("Shop").AddComponent<Purchase>().FlushMidway = true, store);

        game.Frames(1);
        Assert.Equal((1, 1, 1), Saved());
        game.Frames(2);
        Assert.Equal((3, 3, 3), Saved());
    }

    [Fact]
    public void ChangeInARunningGame_ReachesTheDiskWithoutAFlush()
    {
        using var store = _folder.Open(backgroundWrites: true);
        using var game = TestGame.With(scene => scene.Create("Shop").AddComponent<Purchase>(), store);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        game.Frames(1);
        while (Saved() != (1, 1, 1) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        // The background timer writes every half second; the bound only keeps a broken writer from hanging the run.
        Assert.Equal((1, 1, 1), Saved());
    }

    [Fact]
    public void FrameEnds_AllocateNothingOnceTheKeysAreKnown()
    {
        using var store = _folder.Open();
        using var game = TestGame.With(scene => scene.Create("Shop").AddComponent<Purchase>(), store);
        game.Frames(3);

        var allocated = Allocations.OnThisThread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                store.EndFrame();
                store.SetInt("Coins", i);
                store.EndFrame();
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>The three values of the last purchase in the file, or null when there is no file.</summary>
    private (int Coins, int Car, int Receipt)? Saved()
    {
        if (!File.Exists(_folder.SaveFile))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.SaveFile));
        var ints = json.RootElement.GetProperty("ints");
        return (ints.GetProperty("Coins").GetInt32(), ints.GetProperty("Car").GetInt32(), ints.GetProperty("Receipt").GetInt32());
    }

    /// <summary>Each frame a purchase in three writes, with the background write (or a flush)
    /// arriving between the first and the second.</summary>
    private sealed class Purchase : Component
    {
        public ManualTimer? Timer { get; set; }

        public bool FlushMidway { get; set; }

        protected override void OnUpdate()
        {
            var frame = (int)Engine.Time.FrameCount;
            Store.SetInt("Coins", frame);
            Timer?.Tick();
            if (FlushMidway)
            {
                Store.Flush();
            }

            Store.SetInt("Car", frame);
            Store.SetInt("Receipt", frame);
        }
    }
}
