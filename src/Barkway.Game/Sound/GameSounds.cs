using Barkway.Platform;
using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>
/// The scene's one-shot effects: a few voices in the effects group, taken in turn, so that game code
/// plays a sound by name with <see cref="Play"/> without owning a source of its own. A sound started
/// while every voice is busy takes the oldest one's place.
/// </summary>
public sealed class GameSounds : Component
{
    /// <summary>How many one-shots can sound at once.</summary>
    public const int VoiceCount = 8;

    private readonly AudioSource[] _voices = new AudioSource[VoiceCount];
    private int _next;

    protected override void OnCreate() => ClassInstance.Register(this);

    /// <summary>Puts the effects voices, and every clip of the game, in <paramref name="scene"/>.</summary>
    public static GameSounds AddTo(Scene scene, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameClips.Install(scene.Engine);
        var hub = scene.Create("Sounds", parent).AddComponent<GameSounds>();
        for (var i = 0; i < VoiceCount; i++)
        {
            var voice = scene.Create("Voice", hub.Object).AddComponent<AudioSource>();
            voice.Group = AudioSource.EffectsGroup;
            hub._voices[i] = voice;
        }

        return hub;
    }

    /// <summary>Plays <paramref name="clip"/> once on the current scene's voices; nothing when the
    /// scene has none.</summary>
    public static void Play(string clip, float volume = 1f, float pitch = 1f) =>
        ClassInstance.Get(ClassInstance.Of<GameSounds>())?.PlayHere(clip, volume, pitch);

    /// <summary>One coin counted: the window counting coins up plays one a step.</summary>
    public static void CoinTick() => Play(GameClips.Coin, 0.8f);

    /// <summary>A button pressed.</summary>
    public static void Click() => Play(GameClips.Click);

    /// <summary>A panel sliding or growing into view.</summary>
    public static void Whoosh() => Play(GameClips.Whoosh, 0.45f);

    public void PlayHere(string clip, float volume = 1f, float pitch = 1f)
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        var voice = _voices[_next];
        _next = (_next + 1) % VoiceCount;
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Play();
    }
}
