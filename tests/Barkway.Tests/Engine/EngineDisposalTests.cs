using Barkway.Platform;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Engine;

/// <summary>An engine uses the store it is handed and leaves it to whoever made it: the store goes
/// on saving after the engine is gone, and its owner's final write holds what the scene wrote while
/// it unloaded.</summary>
public sealed class EngineDisposalTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly ManualTimer _timer = new();

    public void Dispose() => _folder.Dispose();

    private sealed class SavesOnUnload : Component
    {
        protected override void OnDisable() => Store.SetInt("Unloaded", Store.GetInt("Unloaded") + 1);
    }

    [Fact]
    public void StoreOutlivesTheEngine_AndKeepsSavingForTheNextOne()
    {
        using var store = _folder.Open(timer: _timer);
        using (var first = new Platform.Engine(_folder.Log, store))
        {
            first.Scenes.Add("Garage", scene => scene.Create("Saver").AddComponent<SavesOnUnload>());
            first.Scenes.LoadScene(0);
            first.Scenes.ApplyRequest();
            first.RunFrame(1 / 60.0);
        }

        // The engine has gone; the store is still its owner's, open and saving in the background.
        using (var second = new Platform.Engine(_folder.Log, store))
        {
            store.SetInt("PlayerScore", 1200);
            second.RunFrame(1 / 60.0);
            _timer.Tick();
            Assert.Equal(1200, Reopened("PlayerScore"));
            Assert.Equal(1, Reopened("Unloaded"));
        }

        store.SetInt("PlayerScore", 2400);
        store.Dispose();
        Assert.Equal(2400, Reopened("PlayerScore"));
        Assert.DoesNotContain(_folder.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    private int Reopened(string key)
    {
        using var log = new Log(echoToStandardError: false);
        using var reopened = Platform.Storage.PersistentStore.Open(_folder.Path, log);
        return reopened.GetInt(key, -1);
    }
}
