using System.Drawing;

namespace Barkway.Platform.Hosting;

/// <summary>
/// What a game tells the engine and the window host about itself: its name (the window's title),
/// the store links used when no deployment settings file can be read, its icon, and the accent of the chrome
/// the host draws itself (button faces without a colour of their own, slider fills, the full-screen
/// ads). The game registers it as an engine service before the window opens; without it every
/// value is neutral and names no game.
/// </summary>
public sealed record GameIdentity
{
    /// <summary>The values of an engine whose game has said nothing about itself.</summary>
    public static GameIdentity Neutral { get; } = new();

    public string Name { get; init; } = "Game";

    /// <summary>The game's page on the store; empty for none.</summary>
    public string StoreListingUrl { get; init; } = "";

    /// <summary>The maker's page on the store; empty for none.</summary>
    public string DeveloperPageUrl { get; init; } = "";

    /// <summary>The face of a plain button and the fill of a slider.</summary>
    public Color Accent { get; init; } = Color.FromArgb(255, 128, 140, 160);

    /// <summary>The accent's shade: under a raised button, at the foot of a gradient.</summary>
    public Color AccentDeep { get; init; } = Color.FromArgb(255, 88, 98, 116);

    /// <summary>Draws the window's icon at the size asked for, as that many rows of that many pixels of
    /// red, green, blue and alpha bytes, the top row first; null leaves the window system's own icon.</summary>
    public Func<int, byte[]>? DrawIcon { get; init; }

    /// <summary>The identity registered on <paramref name="engine"/>, else <see cref="Neutral"/>.</summary>
    public static GameIdentity Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Find<GameIdentity>() ?? Neutral;
    }
}
