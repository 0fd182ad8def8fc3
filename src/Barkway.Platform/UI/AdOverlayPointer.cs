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

    /// <summary>Feeds the frame's pointer and back key; <paramref name="pressed"/> says the pointer went
    /// down since the last update, held still or let go again.</summary>
    public void Update(AdOverlay overlay, Vector2 screenSize, Vector2 pointer, bool down, bool pressed, bool back)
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

        var edges = PointerEdges.Of(_wasDown, down, pressed);
        if (edges.ReleaseFirst && Release(overlay, hit))
        {
            _wasDown = down;
            _pressedOn = AdOverlayHit.None;
            return;
        }

        if (edges.Press)
        {
            _pressedOn = hit;
        }

        if (edges.Release)
        {
            Release(overlay, hit);
        }

        _wasDown = down;
        if (!down)
        {
            _pressedOn = AdOverlayHit.None;
        }
    }

    /// <summary>Ends a press: on the part it began on, closes or clicks the ad. True when the ad closed.</summary>
    private bool Release(AdOverlay overlay, AdOverlayHit hit)
    {
        if (hit != _pressedOn)
        {
            return false;
        }

        if (hit == AdOverlayHit.Close)
        {
            overlay.Close();
            return true;
        }

        if (hit == AdOverlayHit.Body)
        {
            overlay.Click();
        }

        return false;
    }
}
