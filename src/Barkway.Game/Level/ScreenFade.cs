using System.Drawing;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// A fade through black over the whole screen: <see cref="Play"/> darkens <see cref="overlay"/>,
/// fires <see cref="Faded"/> at the darkest point (the level wires it to <c>fade.EventListen</c>, so
/// the cutscene appears behind the black) and brightens again. It counts unscaled time, so a freeze
/// that falls inside it does not leave the screen black.
/// </summary>
public sealed class ScreenFade : Component
{
    public ImageWidget? overlay;

    /// <summary>Seconds to go dark, and again to come back.</summary>
    public float HalfDuration { get; set; } = 0.35f;

    /// <summary>Fired once per play, at the darkest point.</summary>
    public EditorEvent Faded { get; } = new();

    private float _elapsed = -1f;
    private bool _fired;

    public bool IsPlaying => _elapsed >= 0f;

    /// <summary>Starts the fade; a second call while it plays is ignored.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        _elapsed = 0f;
        _fired = false;
        Require(overlay, nameof(overlay)).Object.SetActive(true);
        Shade(0f);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var half = MathF.Max(HalfDuration, 0.0001f);
        if (!_fired && _elapsed >= half)
        {
            _fired = true;
            Faded.Invoke(Log);
        }

        if (_elapsed >= 2f * half)
        {
            _elapsed = -1f;
            Require(overlay, nameof(overlay)).Object.SetActive(false);
            return;
        }

        Shade(_elapsed < half ? _elapsed / half : 2f - (_elapsed / half));
    }

    private void Shade(float darkness)
    {
        var image = Require(overlay, nameof(overlay));
        image.Colour = Color.FromArgb((int)(Math.Clamp(darkness, 0f, 1f) * 255f), image.Colour.R, image.Colour.G, image.Colour.B);
    }
}
