using System.Drawing;

namespace Barkway.Platform.UI;

/// <summary>A UI text drawn inside its object's rectangle. An empty reference written as the text
/// reads back as an empty string.</summary>
public sealed class TextWidget : Component
{
    private string _text = "";
    private float _fontSize = 24f;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units; a value that is not a positive number is ignored.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                _fontSize = value;
            }
            else
            {
                Log.Warning($"TextWidget on \"{Object.Name}\": font size {value} ignored");
            }
        }
    }

    public Color Colour { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
