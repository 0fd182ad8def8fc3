namespace Barkway.Platform.UI;

/// <summary>(Placeholder until the UI model lands.)</summary>
public sealed class TextWidget : Component
{
    public string Text { get; set; } = "";
}
