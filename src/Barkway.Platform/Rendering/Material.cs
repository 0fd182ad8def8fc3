using System.Drawing;

namespace Barkway.Platform.Rendering;

/// <summary>How a renderer colours its model: a tint multiplied into the vertex colours, and an
/// optional texture by name.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, string? textureName = null)
    {
        Color = color;
        TextureName = textureName;
    }

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>A texture by name, or null for vertex colours alone.</summary>
    public string? TextureName { get; set; }
}
