using System.Drawing;

namespace Barkway.Platform.UI;

/// <summary>A 2D image asset: a name the host resolves to a texture, and its native size in pixels.
/// Until a texture is loaded the host may draw <see cref="Placeholder"/> in its place.</summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, Color? placeholder = null)
    {
        Name = name ?? "";
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Placeholder = placeholder ?? Color.White;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color Placeholder { get; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
