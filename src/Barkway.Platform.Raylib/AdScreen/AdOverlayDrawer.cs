/*
 * Paints one frame of the ad from the overlay's current state and keeps no progress of its own.
 * Draw first copies the overlay's strings into reusable native texts, then asks for a layout, dims
 * the screen if needed, draws one of three bodies, and puts the marker and the close control on
 * top. The drawing methods multiply their fixed distances by the layout's scale, and nearly all
 * text goes through Centred. The native texts belong to this object and live until Dispose.
 */
using System.Globalization;
using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.Hosting;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.AdScreen;

/// <summary>
/// Draws the full-screen ad over everything: the house ad as a card for the advertised title (the
/// overlay's artwork: its picture, name and tagline, and "Play now") over a dimmed screen, the video
/// as a playing frame with its countdown and a progress bar, the splash as a full-screen title with
/// a bar running down to the moment it closes itself. Every ad carries its "Ad" mark in the top-left
/// corner; in the top-right a ring counts down to the close button, which then shows, lit while the
/// pointer is over it.
/// </summary>
internal sealed unsafe class AdOverlayDrawer : IDisposable
{
    /// <summary>
    /// The highest number the close ring can show; longer waits stay at 9 until they drop below it.
    /// </summary>
    private const int MaxRingDigit = 9;

    /// <summary>
    /// Alpha 190 of 255 lets about a quarter of the game show through.
    /// </summary>
    private static readonly Rl.Color Dim = new(8, 10, 18, 190);
    private static readonly Rl.Color Card = new(255, 248, 236, 255);
    private static readonly Rl.Color SkyTop = new(120, 184, 240, 255);
    private static readonly Rl.Color SkyLow = new(206, 234, 250, 255);
    private static readonly Rl.Color Grass = new(112, 184, 96, 255);
    private static readonly Rl.Color Ink = new(28, 34, 48, 255);
    private static readonly Rl.Color Muted = new(96, 104, 122, 255);
    private static readonly Rl.Color White = new(255, 255, 255, 255);
    private static readonly Rl.Color Shadow = new(0, 0, 0, 70);

    /// <summary>
    /// Stands in when the overlay has no artwork, so the drawing methods never have to handle null.
    /// </summary>
    private static readonly AdArtwork Plain = new();

    /// <summary>
    /// Borrowed from the caller: Dispose leaves it alone.
    /// </summary>
    private readonly UiFonts _fonts;

    /// <summary>The game's accent, lit while the pointer is over a button, and its shade.</summary>
    private readonly Rl.Color _accent;
    private readonly Rl.Color _accentLit;
    private readonly Rl.Color _accentDeep;

    /// <summary>
    /// Texts made without a string are refilled by each visible Draw; the others keep the words
    /// given here.
    /// </summary>
    private readonly NativeText _title = new();
    private readonly NativeText _tagline = new();
    private readonly NativeText _playNow = new("Play now");
    private readonly NativeText _sponsored = new("Sponsored");
    private readonly NativeText _loading = new();
    private readonly NativeText _marker = new();
    private readonly NativeText _countdown = new();
    /// <summary>
    /// The index is the digit shown, hence one slot more than the highest digit.
    /// </summary>
    private readonly NativeText[] _ringDigits = new NativeText[MaxRingDigit + 1];

    public AdOverlayDrawer(UiFonts fonts, GameIdentity identity)
    {
        _fonts = fonts;
        _accent = identity.Accent.ToRaylib();
        _accentLit = WidgetTint.Lit(identity.Accent).ToRaylib();
        _accentDeep = identity.AccentDeep.ToRaylib();
        // The bound is inclusive: every slot must be filled, since Dispose walks the whole array
        // and the ring may ask for any digit.
        for (var i = 0; i <= MaxRingDigit; i++)
        {
            _ringDigits[i] = new NativeText(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>True while the ad on screen paints every pixel opaquely: the splash's gradient
    /// fills the screen, and nothing under it shows.</summary>
    public bool HidesScreen(AdOverlay overlay) =>
        overlay.IsVisible && overlay.Kind == AdOverlayKind.Splash && _accent.A == 255 && _accentDeep.A == 255;

    /// <summary>
    /// Later calls paint over earlier ones, so the order here is the stacking order. The time only
    /// drives the picture's bobbing; progress comes from the seconds left in the overlay.
    /// </summary>
    public void Draw(AdOverlay overlay, AdOverlayPointer pointer, Vector2 screenSize, double time)
    {
        if (!overlay.IsVisible)
        {
            return;
        }

        var artwork = overlay.Artwork ?? Plain;
        // The texts must be set before any drawing, because the methods below read these fields
        // and would otherwise show the last frame's words.
        _title.Set(artwork.Title);
        _tagline.Set(artwork.Tagline);
        _loading.Set(artwork.LoadingLine);
        _marker.Set(overlay.Marker);
        _countdown.Set(overlay.CountdownText);
        var layout = AdOverlayLayout.For(overlay.Kind, screenSize);
        // An opaque splash covers the whole screen, so dimming under it would be wasted. With a
        // see-through accent colour the dimming stays.
        if (!HidesScreen(overlay))
        {
            Rl.Raylib.DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, Dim);
        }

        switch (overlay.Kind)
        {
            case AdOverlayKind.HouseAd:
                // The hit area is the ad's whole body, so the button lights up wherever the
                // pointer is on the card.
                DrawHouseAd(layout, artwork, pointer.Hovered == AdOverlayHit.Body);
                break;
            case AdOverlayKind.Video:
                DrawVideo(layout, artwork, overlay.SecondsLeft, time);
                break;
            // The splash, and any kind without a case of its own.
            default:
                DrawSplash(layout, artwork, overlay.SplashSecondsLeft, time);
                break;
        }

        // Only the house ad has a pale card behind its corners; there the marker and close button
        // take darker, more solid colours.
        var onLight = overlay.Kind == AdOverlayKind.HouseAd;
        DrawMarker(layout, onLight);
        // The ring and the button share one rectangle, so only one of them is drawn in a frame.
        if (overlay.IsCloseButtonVisible)
        {
            DrawClose(layout, pointer.Hovered == AdOverlayHit.Close, pointer.Pressed == AdOverlayHit.Close, onLight);
        }
        else
        {
            DrawCloseCountdown(layout, overlay.CloseButtonSecondsLeft, onLight);
        }
    }

    public void Dispose()
    {
        _title.Dispose();
        _tagline.Dispose();
        _playNow.Dispose();
        _sponsored.Dispose();
        _loading.Dispose();
        _marker.Dispose();
        _countdown.Dispose();
        foreach (var text in _ringDigits)
        {
            text.Dispose();
        }
    }

    private void DrawHouseAd(AdOverlayLayout layout, AdArtwork artwork, bool hovered)
    {
        var body = layout.Body;
        var s = layout.Scale;
        var card = body.ToRaylib();
        // The shadow goes first, 6 right and 10 down, so that the card covers all but its edge.
        Rl.Raylib.DrawRectangleRounded(new Rl.Rectangle(card.X + (6 * s), card.Y + (10 * s), card.Width, card.Height), 0.08f, 8, Shadow);
        Rl.Raylib.DrawRectangleRounded(card, 0.08f, 8, Card);

        // The picture: sky, a hill and the title's own picture, inset in the top of the card.
        var inset = 16f * s;
        var picture = new Rl.Rectangle(card.X + inset, card.Y + inset, card.Width - (2 * inset), card.Height * 0.5f);
        // The hill's circle is far larger than the picture and would spill over the card without
        // this clipping. It has to end before the texts are drawn.
        Rl.Raylib.BeginScissorMode((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height);
        Rl.Raylib.DrawRectangleGradientV((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, SkyTop, SkyLow);
        // The centre lies 1.9 picture heights down and the radius is 1.2, so the hilltop shows at
        // 0.7 of the height.
        Rl.Raylib.DrawCircleV(new Vector2(picture.X + (picture.Width * 0.5f), picture.Y + (picture.Height * 1.9f)), picture.Height * 1.2f, Grass);
        Rl.Raylib.DrawCircleV(new Vector2(picture.X + (picture.Width * 0.82f), picture.Y + (picture.Height * 0.22f)), 22 * s, new Rl.Color(255, 236, 160, 255));
        // Fit takes the tighter side: a picture of 624 × 195 units in this 312 × 195 box gets
        // min(0.5, 1) = 0.5 pixels a unit, before the layout's scale.
        ArtworkPainter.Draw(artwork.Picture, new Vector2(picture.X + (picture.Width * 0.5f), picture.Y + (picture.Height * 0.55f)), Fit(artwork, 312f, 195f) * s);
        Rl.Raylib.EndScissorMode();
        // Drawn after the clipping ends, so the outline in the card's colour is not cut at the
        // picture's edge.
        Rl.Raylib.DrawRectangleRoundedLinesEx(picture, 0.08f, 8, 4f * s, Card);

        // Anchor of the three text lines. The picture ends 16 units below the card's middle, which
        // leaves 22 between it and this line's centre.
        var sponsored = new Vector2(card.X + (card.Width * 0.5f), card.Y + (card.Height * 0.5f) + (38 * s));
        Centred(_fonts.Regular, _sponsored, sponsored, 15 * s, Muted);
        Centred(_fonts.Bold, _title, sponsored + new Vector2(0, 46 * s), 58 * s, Ink);
        Centred(_fonts.Regular, _tagline, sponsored + new Vector2(0, 92 * s), 20 * s, Muted);

        // Centred by taking off half its width of 240. Starting 92 above the card's bottom with a
        // height of 60, it leaves 32 below.
        var button = new Rl.Rectangle(card.X + (card.Width * 0.5f) - (120 * s), card.Y + card.Height - (92 * s), 240 * s, 60 * s);
        // The deeper shade, 5 units lower, shows as a lip under the button.
        Rl.Raylib.DrawRectangleRounded(new Rl.Rectangle(button.X, button.Y + (5 * s), button.Width, button.Height), 0.5f, 8, _accentDeep);
        Rl.Raylib.DrawRectangleRounded(button, 0.5f, 8, hovered ? _accentLit : _accent);
        Centred(_fonts.Bold, _playNow, new Vector2(button.X + (button.Width * 0.5f), button.Y + (button.Height * 0.5f)), 26 * s, White);
    }

    private void DrawVideo(AdOverlayLayout layout, AdArtwork artwork, float secondsLeft, double time)
    {
        var body = layout.Body;
        var s = layout.Scale;
        Rl.Raylib.DrawRectangle((int)body.X, (int)body.Y, (int)body.Width, (int)body.Height, Rl.Color.Black);
        var horizon = body.Y + (body.Height * 0.68f);
        Rl.Raylib.DrawRectangleGradientV((int)body.X, (int)body.Y, (int)body.Width, (int)(horizon - body.Y), SkyTop, SkyLow);
        Rl.Raylib.DrawRectangle((int)body.X, (int)horizon, (int)body.Width, (int)(body.Bottom - horizon), Grass);
        Rl.Raylib.DrawRectangle((int)body.X, (int)(horizon + (30 * s)), (int)body.Width, (int)(40 * s), new Rl.Color(70, 74, 84, 255));

        // The picture drives across as the clip plays.
        var played = 1f - Math.Clamp(secondsLeft / AdOverlay.VideoLength, 0f, 1f);
        // Travels from 15% to 85% of the width: halfway through, 0.15 + 0.7 × 0.5 puts the picture
        // in the middle.
        var x = body.X + (body.Width * (0.15f + (0.7f * played)));
        // The absolute value turns the sine into hops from 0 to 3, one every π / 9, about 0.35
        // seconds.
        var bob = MathF.Abs(MathF.Sin((float)time * 9f)) * 3f;
        ArtworkPainter.Draw(artwork.Picture, new Vector2(x, horizon - (20 * s)), Fit(artwork, 336f, 210f) * s, bob);
        Centred(_fonts.Bold, _title, new Vector2(body.X + (body.Width * 0.5f), body.Y + (body.Height * 0.2f)), 64 * s, White);

        var bar = new Rl.Rectangle(body.X + (24 * s), body.Bottom - (28 * s), body.Width - (48 * s), 8 * s);
        Rl.Raylib.DrawRectangleRounded(bar, 1f, 4, new Rl.Color(255, 255, 255, 90));
        // The copy shares the track's left edge and height, so the fill grows rightwards over it.
        Rl.Raylib.DrawRectangleRounded(bar with { Width = bar.Width * played }, 1f, 4, _accent);

        // The label grows with its line, which names the reward when the video gives one.
        var size = 20 * s;
        // Uses the same font, size and spacing as Centred, or the label would not match its text.
        // The 36 adds 18 of padding on each side, and 190 is the least width.
        var width = Rl.Raylib.MeasureTextEx(_fonts.Bold, _countdown.Pointer, size, size / 40f).X + (36 * s);
        var label = new Rl.Rectangle(body.X + (24 * s), body.Bottom - (84 * s), MathF.Max(190 * s, width), 42 * s);
        Rl.Raylib.DrawRectangleRounded(label, 0.5f, 8, new Rl.Color(0, 0, 0, 150));
        Centred(_fonts.Bold, _countdown, new Vector2(label.X + (label.Width * 0.5f), label.Y + (label.Height * 0.5f)), size, White);
    }

    private void DrawSplash(AdOverlayLayout layout, AdArtwork artwork, float secondsLeft, double time)
    {
        var body = layout.Body;
        var s = layout.Scale;
        Rl.Raylib.DrawRectangleGradientV((int)body.X, (int)body.Y, (int)body.Width, (int)body.Height, _accent, _accentDeep);
        var middle = body.Centre;
        // Raised 70 units to leave room for the title and loading line below the middle.
        ArtworkPainter.Draw(artwork.Picture, middle - new Vector2(0, 70 * s), Fit(artwork, 384f, 240f) * s, MathF.Abs(MathF.Sin((float)time * 6f)) * 2f);
        Centred(_fonts.Bold, _title, middle + new Vector2(0, 110 * s), 84 * s, White);
        Centred(_fonts.Regular, _loading, middle + new Vector2(0, 170 * s), 22 * s, new Rl.Color(255, 240, 220, 255));

        // The time until the splash closes by itself, running down along the bottom edge.
        var left = Math.Clamp(secondsLeft / AdOverlay.SplashLength, 0f, 1f);
        var bar = new Rl.Rectangle(body.X, body.Bottom - (6 * s), body.Width, 6 * s);
        Rl.Raylib.DrawRectangleRec(bar, new Rl.Color(0, 0, 0, 60));
        Rl.Raylib.DrawRectangleRec(bar with { Width = bar.Width * left }, new Rl.Color(255, 255, 255, 200));
    }

    /// <summary>"Ad" and the network's name in a pill in the body's top-left corner.</summary>
    private void DrawMarker(AdOverlayLayout layout, bool onLight)
    {
        var s = layout.Scale;
        var size = 16 * s;
        // Measured with the spacing Centred uses, so the pill fits the marker's text with 12 units
        // to spare on each side.
        var measured = Rl.Raylib.MeasureTextEx(_fonts.Bold, _marker.Pointer, size, size / 40f);
        var pill = new Rl.Rectangle(layout.Body.X + (14 * s), layout.Body.Y + (14 * s), measured.X + (24 * s), 30 * s);
        Rl.Raylib.DrawRectangleRounded(pill, 0.5f, 8, onLight ? new Rl.Color(28, 34, 48, 220) : new Rl.Color(0, 0, 0, 150));
        Centred(_fonts.Bold, _marker, new Vector2(pill.X + (pill.Width * 0.5f), pill.Y + (pill.Height * 0.5f)), size, White);
    }

    /// <summary>Where the close button will be: a ring that fills as its delay runs out, with the
    /// whole seconds left in it.</summary>
    private void DrawCloseCountdown(AdOverlayLayout layout, float secondsLeft, bool onLight)
    {
        var r = layout.CloseButton;
        var centre = r.Centre;
        var radius = r.Width * 0.5f;
        // The share of the delay already over: 0 when the wait starts, 1 when the button is due.
        var passed = 1f - Math.Clamp(secondsLeft / AdOverlay.CloseButtonDelay, 0f, 1f);
        Rl.Raylib.DrawCircleV(centre, radius, onLight ? Ink : new Rl.Color(0, 0, 0, 150));
        var thick = MathF.Max(2f, 4f * layout.Scale);
        // A faint full circle as the track, under the bright arc.
        Rl.Raylib.DrawRing(centre, radius - thick, radius, 0f, 360f, 36, new Rl.Color(255, 255, 255, 70));
        // Raylib measures angles clockwise from the right, so -90 is the top. Half the delay gives
        // an arc from -90 to 90, the right half.
        Rl.Raylib.DrawRing(centre, radius - thick, radius, -90f, -90f + (360f * passed), 36, White);
        // Rounded up, so 2.1 seconds show as 3 and 0 appears only when no time is left. The clamp
        // also keeps the index inside the array.
        var digit = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, MaxRingDigit);
        Centred(_fonts.Bold, _ringDigits[digit], centre, 20 * layout.Scale, White);
    }

    /// <summary>Pixels a picture unit (at a layout scale of 1) that fit the picture into a box of
    /// <paramref name="width"/> × <paramref name="height"/>.</summary>
    private static float Fit(AdArtwork artwork, float width, float height) =>
        MathF.Min(width / MathF.Max(1f, artwork.PictureSize.X), height / MathF.Max(1f, artwork.PictureSize.Y));

    /// <summary>
    /// A press shrinks only the drawing, to 92% about the same centre; the layout's rectangle is
    /// unchanged.
    /// </summary>
    private static void DrawClose(AdOverlayLayout layout, bool hovered, bool pressed, bool onLight)
    {
        var r = layout.CloseButton;
        var centre = r.Centre;
        var radius = r.Width * 0.5f * (pressed ? 0.92f : 1f);
        var face = onLight ? (hovered ? new Rl.Color(60, 68, 86, 255) : Ink) : (hovered ? new Rl.Color(0, 0, 0, 220) : new Rl.Color(0, 0, 0, 150));
        Rl.Raylib.DrawCircleV(centre + new Vector2(0, 2f * layout.Scale), radius, Shadow);
        Rl.Raylib.DrawCircleV(centre, radius, face);
        Rl.Raylib.DrawCircleLinesV(centre, radius, new Rl.Color(255, 255, 255, 160));
        // Each stroke reaches 0.38 of the radius along both axes, about 0.54 along the diagonal,
        // so the cross stays well inside the disc.
        var arm = radius * 0.38f;
        // At least 2 pixels, so the cross stays visible at small scales.
        var thick = MathF.Max(2f, 3.5f * layout.Scale);
        Rl.Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, White);
        Rl.Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, White);
    }

    /// <summary>
    /// Places the text by its middle, while raylib draws from the top-left corner. A text measuring
    /// 100 × 20 therefore starts 50 left of the centre and 10 above it.
    /// </summary>
    private static void Centred(Rl.Font font, NativeText text, Vector2 centre, float size, Rl.Color colour)
    {
        // Letter spacing grows with the size. The pill and label widths repeat this ratio, so
        // change them together.
        var spacing = size / 40f;
        var measured = Rl.Raylib.MeasureTextEx(font, text.Pointer, size, spacing);
        Rl.Raylib.DrawTextEx(font, text.Pointer, centre - (measured * 0.5f), size, spacing, colour);
    }
}
