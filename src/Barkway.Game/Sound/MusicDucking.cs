using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Game.Sound;

/// <summary>
/// Plays a music loop on its object and lowers it under a full-screen ad and under the windows
/// listed in <see cref="panels"/> (the pause window) while they show, gliding on unscaled time so
/// it moves while the game is frozen. A volume someone else gives the source (the menu's music
/// slider) becomes the level in the clear.
/// </summary>
public sealed class MusicDucking : Component
{
    /// <summary>The music's level while ducked, against 1 in the clear (about -14 dB).</summary>
    public const float DuckedLevel = 0.2f;

    /// <summary>Level change per unscaled second: a duck takes about a quarter of a second.</summary>
    public const float GlidePerSecond = 3.2f;

    public List<AnimatedPanel> panels = [];

    private AudioSource? _music;
    private float _level = 1f;
    private float _written = float.NaN;

    /// <summary>The music's own volume in the clear: the source's volume when the component is made.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The source playing the music; null until the component is made.</summary>
    public AudioSource? Music => _music;

    /// <summary>Adds a looping music source playing <paramref name="clip"/> to a new object.</summary>
    public static MusicDucking AddTo(Scene scene, string name, string clip, float volume, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name, parent);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = AudioSource.MusicGroup;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnEnable = true;
        return obj.AddComponent<MusicDucking>();
    }

    protected override void OnCreate()
    {
        _music = Object.GetComponent<AudioSource>();
        Volume = _music?.Volume ?? 1f;
    }

    protected override void OnUpdate()
    {
        if (_music == null)
        {
            return;
        }

        if (!float.IsNaN(_written) && _music.Volume != _written)
        {
            Volume = Math.Clamp(_music.Volume / _level, 0f, 1f);
        }

        var target = Ducked() ? DuckedLevel : 1f;
        var glide = GlidePerSecond * Time.UnscaledDeltaTime;
        _level = _level < target ? MathF.Min(target, _level + glide) : MathF.Max(target, _level - glide);
        _music.Volume = Volume * _level;
        _written = _music.Volume;
    }

    private bool Ducked()
    {
        // Only a game with ads installed has an overlay to duck under; asking must not install them.
        if (Engine.Services.Find<AdNetworks>() is { Overlay.IsVisible: true })
        {
            return true;
        }

        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (Alive.Is(panel) && panel.Object.ActiveInHierarchy && panel.IsShowing)
            {
                return true;
            }
        }

        return false;
    }
}
