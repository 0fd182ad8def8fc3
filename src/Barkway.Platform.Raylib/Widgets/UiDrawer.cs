using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;
using Barkway.Platform.Hosting;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Widgets;

/// <summary>
/// Draws a <see cref="UiDrawList"/> over the 3D scene: images as rounded, shadowed cards (cut from
/// the left or swept like a clock hand when filled partly), button faces in the state's tint,
/// sliders as track, fill and handle, text in the bundled fonts, and a ring round the focused
/// button. Masked scroll views clip their content with the scissor. Allocates nothing per frame.
/// </summary>
internal sealed class UiDrawer : IDisposable
{
    /// <summary>From this pixel size on, text is set in the bold face.</summary>
    private const float BoldFrom = 30f;
    private const int CornerSegments = 6;

    private readonly UiFonts _fonts;

    /// <summary>The game's accent: the face of a button without an image, the fill of a slider.</summary>
    private readonly Color _accent;
    private readonly TextCache _texts = new();
    private Scene? _scene;
    private bool _clipped;
    private UiScreenRect _clip;
    private ScreenArea? _within;

    public UiDrawer(UiFonts fonts, GameIdentity identity)
    {
        _fonts = fonts;
        _accent = identity.Accent;
    }

    public void Draw(UiDrawList list, UiFocus focus) => Draw(list, focus, 0, list.Items.Count, null);

    /// <summary>Draws the entries from <paramref name="from"/> up to (not including) <paramref name="to"/>,
    /// clipped to <paramref name="within"/> when given.</summary>
    public void Draw(UiDrawList list, UiFocus focus, int from, int to, ScreenArea? within)
    {
        _within = within;
        if (!ReferenceEquals(list.Scene, _scene))
        {
            _texts.Clear();
            _scene = list.Scene;
        }

        _clipped = false;
        var items = list.Items;
        if (from < to)
        {
            // An entry carries the clip in force where it stands.
            SetClip(items[from].Clipped, items[from].Clip);
        }

        for (var i = from; i < to; i++)
        {
            var item = items[i];
            if (item.Kind == UiDrawItemKind.Widget)
            {
                DrawWidget(item, focus.IsFocused(item));
            }
            else
            {
                SetClip(item.Clipped, item.Clip);
            }
        }

        SetClip(false, default);
        if (_within != null)
        {
            Rl.Raylib.EndScissorMode();
            _within = null;
        }
    }

    public void Dispose() => _texts.Dispose();

    /// <summary>What the entries before <paramref name="to"/> would draw, as one number: equal
    /// numbers on two frames mean the same picture.</summary>
    public int Signature(UiDrawList list, UiFocus focus, int to)
    {
        var hash = new HashCode();
        var items = list.Items;
        for (var i = 0; i < to; i++)
        {
            var item = items[i];
            hash.Add(item.Kind);
            hash.Add(RuntimeHelpers.GetHashCode(item.Object));
            hash.Add(item.Rect);
            hash.Add(item.TextScale);
            hash.Add(item.Opacity);
            hash.Add(item.Clipped);
            hash.Add(item.Clip);
            if (item.Kind != UiDrawItemKind.Widget)
            {
                continue;
            }

            hash.Add(focus.IsFocused(item));
            if (item.Image is { } image)
            {
                hash.Add(WidgetTint.ForButton(WidgetTint.Of(image), item.Button).ToArgb());
                hash.Add(image.FillMethod);
                hash.Add(image.FillAmount);
            }

            if (item.Button is { } button)
            {
                hash.Add(WidgetTint.ForButton(_accent, button).ToArgb());
                hash.Add(button.Interactable);
            }

            if (item.Slider is { } slider)
            {
                hash.Add(slider.NormalizedValue);
                hash.Add(slider.Interactable);
            }

            if (item.Text is { } text)
            {
                hash.Add(RuntimeHelpers.GetHashCode(text.Text));
                hash.Add(text.Colour.ToArgb());
                hash.Add(text.FontSize);
                hash.Add(text.Alignment);
            }
        }

        return hash.ToHashCode();
    }


    private void DrawWidget(in UiDrawItem item, bool focused)
    {
        if (_clipped && OutsideClip(item))
        {
            return;
        }

        var rect = item.Rect;
        var unit = item.TextScale;
        var radius = UiPalette.Corner * unit;
        if (item.Image is { } image)
        {
            DrawImage(image, item, WidgetTint.ForButton(WidgetTint.Of(image), item.Button), radius);
        }
        else if (item.Button != null)
        {
            var face = WidgetTint.ForButton(_accent, item.Button);
            DrawCard(rect, face, item.Opacity, radius, UiPalette.ShadowOffset * unit);
        }

        if (item.Slider is { } slider)
        {
            DrawSlider(slider, rect, item.Opacity);
        }

        if (item.Text is { } text && text.Text.Length > 0)
        {
            DrawText(text, item);
        }

        if (focused)
        {
            var ring = new Rl.Rectangle(rect.X - (3f * unit), rect.Y - (3f * unit), rect.Width + (6f * unit), rect.Height + (6f * unit));
            Rl.Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring.Width, ring.Height, radius + (3f * unit)), CornerSegments, MathF.Max(2f, 3f * unit), UiPalette.Focus.ToRaylib(item.Opacity));
        }
    }

    private void DrawImage(ImageWidget image, in UiDrawItem item, Color colour, float radius)
    {
        var rect = item.Rect;
        var shadow = colour.A > 200 ? UiPalette.ShadowOffset * item.TextScale : 0f;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                DrawCard(rect, Color.FromArgb(colour.A / 4, colour), item.Opacity, radius, 0f);
                if (image.FillAmount > 0f)
                {
                    var filled = rect with { Width = rect.Width * image.FillAmount };
                    DrawCard(filled, colour, item.Opacity, MathF.Min(radius, filled.Width * 0.5f), 0f);
                }

                break;
            case FillMethod.Radial:
                DrawRadial(rect, colour, item.Opacity, image.FillAmount);
                break;
            default:
                DrawCard(rect, colour, item.Opacity, radius, shadow);
                break;
        }
    }

    private static void DrawCard(UiScreenRect rect, Color colour, float opacity, float radius, float shadow)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // A rectangle that covers the whole screen (a backdrop, a modal's dimming) has no corners
        // to round and nothing to cast a shadow on.
        if (rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= Rl.Raylib.GetScreenWidth() && rect.Y + rect.Height >= Rl.Raylib.GetScreenHeight())
        {
            Rl.Raylib.DrawRectangleRec(rect.ToRaylib(), colour.ToRaylib(opacity));
            return;
        }

        var roundness = Roundness(rect.Width, rect.Height, radius);
        if (shadow > 0f)
        {
            // Two offset layers read as a soft shadow rather than a hard copy.
            var shade = UiPalette.Shadow.ToRaylib(opacity * (colour.A / 255f) * 0.6f);
            Rl.Raylib.DrawRectangleRounded(Offset(rect, shadow * 0.5f, shadow * 0.5f).ToRaylib(), roundness, CornerSegments, shade);
            Rl.Raylib.DrawRectangleRounded(Offset(rect, shadow, shadow * 1.4f).ToRaylib(), roundness, CornerSegments, shade);
        }

        Rl.Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, CornerSegments, colour.ToRaylib(opacity));
    }

    /// <summary>A clockwise sweep from twelve o'clock: a dial on a squarish image, otherwise the
    /// sweep cut to the image's rectangle.</summary>
    private void DrawRadial(UiScreenRect rect, Color colour, float opacity, float fill)
    {
        var centre = rect.Centre;
        var shorter = MathF.Min(rect.Width, rect.Height);
        var dial = shorter > 0f && MathF.Max(rect.Width, rect.Height) / shorter < 1.25f;
        var track = Color.FromArgb(colour.A / 4, colour).ToRaylib(opacity);
        if (dial)
        {
            var radius = shorter * 0.5f;
            Rl.Raylib.DrawCircleV(centre, radius, track);
            if (fill > 0f)
            {
                Rl.Raylib.DrawCircleSector(centre, radius, -90f, -90f + (360f * fill), 48, colour.ToRaylib(opacity));
            }

            Rl.Raylib.DrawCircleV(centre, radius * 0.62f, UiPalette.Panel.ToRaylib(opacity));
            return;
        }

        var reach = MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height)) * 0.5f;
        var wasClipped = _clipped;
        var outer = _clip;
        SetClip(true, _clipped ? _clip.Intersect(rect) : rect);
        Rl.Raylib.DrawCircleSector(centre, reach, 0f, 360f, 48, track);
        if (fill > 0f)
        {
            Rl.Raylib.DrawCircleSector(centre, reach, -90f, -90f + (360f * fill), 48, colour.ToRaylib(opacity));
        }

        SetClip(wasClipped, outer);
    }

    private void DrawSlider(Slider slider, UiScreenRect rect, float opacity)
    {
        var thickness = MathF.Max(4f, rect.Height * 0.28f);
        var track = new UiScreenRect(rect.X, rect.Centre.Y - (thickness * 0.5f), rect.Width, thickness);
        var fillColour = slider.Interactable ? _accent : Color.FromArgb(255, 140, 146, 158);
        Rl.Raylib.DrawRectangleRounded(track.ToRaylib(), 1f, CornerSegments, UiPalette.Track.ToRaylib(opacity));
        var filled = track with { Width = track.Width * slider.NormalizedValue };
        if (filled.Width > 0f)
        {
            Rl.Raylib.DrawRectangleRounded(filled.ToRaylib(), 1f, CornerSegments, fillColour.ToRaylib(opacity));
        }

        var handle = new Vector2(filled.Right, track.Centre.Y);
        var size = MathF.Max(7f, rect.Height * 0.45f);
        Rl.Raylib.DrawCircleV(handle + new Vector2(1.5f, 2.5f), size, UiPalette.Shadow.ToRaylib(opacity));
        Rl.Raylib.DrawCircleV(handle, size, UiPalette.Handle.ToRaylib(opacity));
        Rl.Raylib.DrawCircleV(handle, size * 0.45f, fillColour.ToRaylib(opacity));
    }

    private unsafe void DrawText(TextWidget text, in UiDrawItem item)
    {
        var size = text.FontSize * item.TextScale;
        if (size < 1f)
        {
            return;
        }

        var font = size >= BoldFrom ? _fonts.Bold : _fonts.Regular;
        var spacing = size / 40f;
        var entry = _texts.Get(text, font, size, spacing);
        var position = TextPlacement.TopLeft(item.Rect, entry.Measured, text.Alignment);
        var colour = text.Colour;
        if (item.Button is { Interactable: false })
        {
            colour = Color.FromArgb(colour.A * 3 / 5, colour);
        }

        var shadow = MathF.Max(1f, size / 18f);
        Rl.Raylib.DrawTextEx(font, entry.Native.Pointer, position + new Vector2(shadow, shadow), size, spacing, UiPalette.Shadow.ToRaylib(item.Opacity * (colour.A / 255f)));
        Rl.Raylib.DrawTextEx(font, entry.Native.Pointer, position, size, spacing, colour.ToRaylib(item.Opacity));
    }

    /// <summary>True when nothing the entry draws would reach the pixels the clip lets through: a
    /// card of a carousel's other pages, say, which the scissor would only throw away.</summary>
    private bool OutsideClip(in UiDrawItem item)
    {
        UiScreenRect? written = null;
        var unit = item.TextScale;
        if (item.Text is { } text && text.Text.Length > 0 && text.FontSize * unit >= 1f)
        {
            var size = text.FontSize * unit;
            var entry = _texts.Get(text, size >= BoldFrom ? _fonts.Bold : _fonts.Regular, size, size / 40f);
            var position = TextPlacement.TopLeft(item.Rect, entry.Measured, text.Alignment);
            written = new UiScreenRect(position.X, position.Y, entry.Measured.X, entry.Measured.Y);
        }

        return !Reaches(item.Rect, unit, item.Slider != null, written, _clip);
    }

    /// <summary>Whether anything drawn for a widget on <paramref name="rect"/> (its card and the
    /// shadow below it, the focus ring, a slider's handle, and its text <paramref name="written"/>
    /// with the text's shadow, however far the text runs over the rectangle) can land on a pixel
    /// that the scissor of <paramref name="clip"/> lets through.</summary>
    internal static bool Reaches(UiScreenRect rect, float unit, bool slider, UiScreenRect? written, UiScreenRect clip)
    {
        var scissor = new UiScreenRect(MathF.Floor(clip.X), MathF.Floor(clip.Y), MathF.Ceiling(clip.Width), MathF.Ceiling(clip.Height));

        // The lower shadow layer sits 1.4 shadow offsets down; the ring 3 units out, as thick again.
        var margin = (MathF.Max(UiPalette.ShadowOffset * 1.4f, 6f) * unit) + 3f;
        if (slider)
        {
            margin += MathF.Max(7f, rect.Height * 0.45f) + 2.5f;
        }

        if (Overlaps(Grown(rect, margin, margin), scissor))
        {
            return true;
        }

        if (written is not { } text)
        {
            return false;
        }

        var shadow = MathF.Max(1f, text.Height / 18f) + 2f;
        return Overlaps(text with { X = text.X - 2f, Y = text.Y - 2f, Width = text.Width + shadow + 2f, Height = text.Height + shadow + 2f }, scissor);
    }

    private static UiScreenRect Grown(UiScreenRect rect, float x, float y) =>
        new(rect.X - x, rect.Y - y, rect.Width + (2f * x), rect.Height + (2f * y));

    private static bool Overlaps(UiScreenRect a, UiScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Sets the scissor to an entry's clip, cut to the part being drawn when there is one.</summary>
    private void SetClip(bool clipped, UiScreenRect clip)
    {
        if (_clipped || _within != null)
        {
            Rl.Raylib.EndScissorMode();
        }

        _clipped = clipped;
        _clip = clip;
        if (!clipped && _within == null)
        {
            return;
        }

        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        var box = clipped ? new ScreenArea(left, top, left + (int)MathF.Ceiling(clip.Width), top + (int)MathF.Ceiling(clip.Height)) : _within!.Value;
        if (_within is { } within && clipped)
        {
            box = new ScreenArea(Math.Max(box.Left, within.Left), Math.Max(box.Top, within.Top), Math.Min(box.Right, within.Right), Math.Min(box.Bottom, within.Bottom));
        }

        Rl.Raylib.BeginScissorMode(box.Left, box.Top, Math.Max(0, box.Width), Math.Max(0, box.Height));
    }

    private static UiScreenRect Offset(UiScreenRect rect, float x, float y) => rect with { X = rect.X + x, Y = rect.Y + y };

    /// <summary>raylib's roundness is the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(float width, float height, float radius)
    {
        var shorter = MathF.Min(width, height);
        return shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
    }
}
