using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The settings' full-screen switch: flips the window between a window and the whole
/// screen, saved at once, and its label says which it is (F11 flips it too, so the label follows the
/// window).</summary>
public sealed class FullscreenToggle : SettingSwitch
{
    public const string OnText = "Fullscreen: On";
    public const string OffText = "Fullscreen: Off";

    public override void Toggle()
    {
        Engine.Window.Fullscreen = !Engine.Window.Fullscreen;
        new SavedProgress(Store).Fullscreen = Engine.Window.Fullscreen;
        ShowLabel();
    }

    protected override string Current() => Engine.Window.Fullscreen ? OnText : OffText;

    protected override void OnUpdate() => ShowLabel();
}
