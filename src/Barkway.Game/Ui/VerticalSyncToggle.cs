using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>Vertical sync on or off: whether frames wait for the monitor's refresh.</summary>
public sealed class VerticalSyncToggle : SettingSwitch
{
    public const string OnText = "Vertical sync: On";
    public const string OffText = "Vertical sync: Off";

    public override void Toggle()
    {
        Engine.Window.VerticalSync = !Engine.Window.VerticalSync;
        new SavedProgress(Store).VerticalSync = Engine.Window.VerticalSync;
        ShowLabel();
    }

    protected override string Current() => Engine.Window.VerticalSync ? OnText : OffText;
}
