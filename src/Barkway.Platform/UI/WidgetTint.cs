using System.Drawing;

namespace Barkway.Platform.UI;

/// <summary>The colours the host draws widgets in: an image's own colour (a picture's placeholder
/// under its tint until a texture exists), lightened while hovered, darkened while pressed, and
/// greyed and faded when the button cannot be used.</summary>
public static class WidgetTint
{
    /// <summary>Fraction of the way to white a hovered button goes.</summary>
    public const float HoverLighten = 0.18f;

    /// <summary>Fraction of its brightness a pressed button loses.</summary>
    public const float PressDarken = 0.22f;

    /// <summary>An image's colour before any button state: the picture's placeholder under the tint.</summary>
    public static Color Of(ImageWidget image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Picture is { } picture ? Multiply(picture.Placeholder, image.Colour) : image.Colour;
    }

    /// <summary><paramref name="colour"/> as the button's state shows it; unchanged without a button.</summary>
    public static Color ForButton(Color colour, Button? button)
    {
        if (button == null)
        {
            return colour;
        }

        if (!button.Interactable)
        {
            var grey = (int)((colour.R * 0.3f) + (colour.G * 0.59f) + (colour.B * 0.11f));
            grey = (grey + 128) / 2;
            return Color.FromArgb((int)(colour.A * 0.6f), grey, grey, grey);
        }

        if (button.IsPressed)
        {
            var keep = 1f - PressDarken;
            return Color.FromArgb(colour.A, (int)(colour.R * keep), (int)(colour.G * keep), (int)(colour.B * keep));
        }

        return button.IsHovered ? Lit(colour) : colour;
    }

    /// <summary><paramref name="colour"/> as a hovered button shows it.</summary>
    public static Color Lit(Color colour) => Color.FromArgb(colour.A, Lighten(colour.R), Lighten(colour.G), Lighten(colour.B));

    public static Color Multiply(Color a, Color b) =>
        Color.FromArgb(a.A * b.A / 255, a.R * b.R / 255, a.G * b.G / 255, a.B * b.B / 255);

    private static int Lighten(int channel) => (int)(channel + ((255 - channel) * HoverLighten));
}
