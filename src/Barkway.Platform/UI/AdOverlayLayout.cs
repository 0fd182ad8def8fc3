using System.Numerics;
using Barkway.Platform.Ads;

namespace Barkway.Platform.UI;

/// <summary>
/// Where the parts of the full-screen ad sit on a screen of a given size: a house ad is a card in
/// the middle over a dimmed game, a video fills a 16:9 frame, the splash fills the screen. The close
/// button sits in the body's top-right corner. Sizes follow the screen's height, designed at 720.
/// </summary>
public readonly record struct AdOverlayLayout(UiScreenRect Screen, UiScreenRect Body, UiScreenRect CloseButton, float Scale)
{
    private const float DesignHeight = 720f;
    private const float CloseSize = 44f;
    private const float CloseInset = 14f;

    public static AdOverlayLayout For(AdOverlayKind kind, Vector2 screenSize)
    {
        var screen = new UiScreenRect(0f, 0f, MathF.Max(1f, screenSize.X), MathF.Max(1f, screenSize.Y));
        var scale = MathF.Min(screen.Height / DesignHeight, screen.Width / (DesignHeight * 16f / 9f));
        var body = kind switch
        {
            AdOverlayKind.HouseAd => Centred(screen, 520f * scale, 600f * scale),
            AdOverlayKind.Video => Centred(screen, MathF.Min(screen.Width, screen.Height * 16f / 9f), MathF.Min(screen.Height, screen.Width * 9f / 16f)),
            _ => screen,
        };
        var size = CloseSize * scale;
        var inset = CloseInset * scale;
        var close = new UiScreenRect(body.Right - inset - size, body.Y + inset, size, size);
        return new AdOverlayLayout(screen, body, close, scale);
    }

    /// <summary>What <paramref name="point"/> lands on; the close button only counts while shown.</summary>
    public AdOverlayHit Hit(Vector2 point, bool closeVisible)
    {
        if (closeVisible && CloseButton.Contains(point))
        {
            return AdOverlayHit.Close;
        }

        return Body.Contains(point) ? AdOverlayHit.Body : AdOverlayHit.None;
    }

    private static UiScreenRect Centred(UiScreenRect screen, float width, float height) =>
        new(screen.X + ((screen.Width - width) * 0.5f), screen.Y + ((screen.Height - height) * 0.5f), width, height);
}
