using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Game.Ui;

/// <summary>The game's name, its store links, its icon and its theme's accent, handed to the engine and the
/// window host so that the window, the host's own buttons and the full-screen ads look like the game.</summary>
public static class GameBrand
{
    public const string Name = "Barkway";

    public static GameIdentity Identity { get; } = new()
    {
        Name = Name,
        StoreListingUrl = "https://store.example.com/apps/barkway",
        DeveloperPageUrl = "https://store.example.com/developers/barkway-games",
        Accent = Theme.Accent,
        AccentDeep = Theme.AccentDeep,
        DrawIcon = GameIcon.Draw,
    };

    /// <summary>Registers the identity on <paramref name="engine"/>, before its window opens.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Register(Identity);
    }
}
