using Barkway.Platform;
using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>
/// The names of every sound in the game, and their registration with the engine's
/// <see cref="AudioClips"/>. The clips are made in code once per process (the same samples on every
/// run) and shared by every engine.
/// </summary>
public static class GameClips
{
    public const string Click = "click";
    public const string Whoosh = "whoosh";
    public const string Tick = "tick";
    public const string Chime = "chime";
    public const string Coin = "coin";
    public const string Bark = "bark";
    public const string Squeal = "squeal";
    public const string Thump = "thump";
    public const string Fanfare = "fanfare";
    public const string Fail = "fail";
    public const string MenuMusic = "music";
    public const string LevelMusic = "level_music";

    /// <summary>The engine note every vehicle falls back on (the van's).</summary>
    public const string Engine = "engine";
    public const string PickupEngine = "engine_pickup";
    public const string QuadEngine = "engine_quad";
    public const string TractorEngine = "engine_tractor";

    private static readonly Lazy<(string Name, float[] Samples)[]> Made = new(MakeAll);

    /// <summary>Every clip name, in the order of the sound table.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Click, Whoosh, Tick, Chime, Coin, Bark, Squeal, Thump, Fanfare, Fail, MenuMusic, LevelMusic,
        Engine, PickupEngine, QuadEngine, TractorEngine,
    ];

    /// <summary>Starts making every clip on a worker thread, so that the store's first read and the
    /// window opening hide the tenth of a second it takes (the menu's music most of it);
    /// <see cref="Install"/> waits for whatever is not made yet.</summary>
    public static void Prepare() => _ = Task.Run(() => Made.Value);

    /// <summary>Registers every clip with <paramref name="engine"/>; again is harmless.</summary>
    public static void Install(Engine engine)
    {
        var clips = AudioClips.Of(engine);
        if (clips.Has(Click))
        {
            return;
        }

        foreach (var (name, samples) in Made.Value)
        {
            clips.Add(name, samples);
        }
    }

    /// <summary>The engine note of the vehicle called <paramref name="vehicleName"/>.</summary>
    public static string EngineOf(string vehicleName) => vehicleName switch
    {
        _ when vehicleName.Contains("Pickup", StringComparison.OrdinalIgnoreCase) => PickupEngine,
        _ when vehicleName.Contains("Quad", StringComparison.OrdinalIgnoreCase) => QuadEngine,
        _ when vehicleName.Contains("Tractor", StringComparison.OrdinalIgnoreCase) => TractorEngine,
        _ => Engine,
    };

    private static (string Name, float[] Samples)[] MakeAll() =>
    [
        (Click, EffectClips.Click()),
        (Whoosh, EffectClips.Whoosh()),
        (Tick, EffectClips.Tick()),
        (Chime, EffectClips.Chime()),
        (Coin, EffectClips.Coin()),
        (Bark, EffectClips.Bark()),
        (Squeal, EffectClips.Squeal()),
        (Thump, EffectClips.Thump()),
        (Fanfare, PhraseClips.Fanfare()),
        (Fail, PhraseClips.Fail()),
        (MenuMusic, MusicClips.Menu()),
        (LevelMusic, MusicClips.Level()),
        (Engine, EngineClips.Make(55, 6, 1.4f)),
        (PickupEngine, EngineClips.Make(62, 8, 2.2f)),
        (QuadEngine, EngineClips.Make(92, 13, 2.8f)),
        (TractorEngine, EngineClips.Make(38, 4, 1.8f)),
    ];
}
