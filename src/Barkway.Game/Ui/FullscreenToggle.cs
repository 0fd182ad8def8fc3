using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The settings' full-screen switch: flips the window between a window and the whole
/// screen, and its label says which it is (F11 flips it too, so the label follows the window).</summary>
public sealed class FullscreenToggle : Component
{
    public const string OnText = "Fullscreen: On";
    public const string OffText = "Fullscreen: Off";

    public TextWidget? label;

    public void Toggle() => Engine.Window.Fullscreen = !Engine.Window.Fullscreen;

    protected override void OnUpdate()
    {
        if (label != null)
        {
            label.Text = Engine.Window.Fullscreen ? OnText : OffText;
        }
    }
}
