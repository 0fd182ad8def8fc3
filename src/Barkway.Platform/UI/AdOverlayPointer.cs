using System.Numerics;
using Barkway.Platform.Ads;

namespace Barkway.Platform.UI;

/// <summary>
/// The pointer and keys on the full-screen ad while it is up. A press and release on the close
/// button closes the ad; on the ad's body, clicks it. Escape or the pad's back button closes it too
/// once the close button shows. The press must start and end on the same part, and start while the
/// ad is up, so a press begun on the game's UI behind does not fall through.
/// </summary>
public sealed class AdOverlayPointer
{
    private AdOverlayHit _pressedOn = AdOverlayHit.None;
    private bool _wasDown;

    /// <summary>The part the pointer went down on and still holds; for the pressed look.</summary>
    public AdOverlayHit Pressed => _wasDown ? _pressedOn : AdOverlayHit.None;

    /// <summary>The part under the pointer at the last update.</summary>
    public AdOverlayHit Hovered { get; private set; }

    public void Update(AdOverlay overlay, Vector2 screenSize, Vector2 pointer, bool down, bool back)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!overlay.IsVisible)
        {
            _wasDown = down;
            _pressedOn = AdOverlayHit.None;
            Hovered = AdOverlayHit.None;
            return;
        }

        var layout = AdOverlayLayout.For(overlay.Kind, screenSize);
        var hit = layout.Hit(pointer, overlay.IsCloseButtonVisible);
        Hovered = hit;
        if (back)
        {
            overlay.Close();
            _wasDown = down;
            _pressedOn = AdOverlayHit.None;
            return;
        }

        if (down && !_wasDown)
        {
            _pressedOn = hit;
        }
        else if (!down && _wasDown && hit == _pressedOn)
        {
            if (hit == AdOverlayHit.Close)
            {
                overlay.Close();
            }
            else if (hit == AdOverlayHit.Body)
            {
                overlay.Click();
            }
        }

        _wasDown = down;
        if (!down)
        {
            _pressedOn = AdOverlayHit.None;
        }
    }
}
