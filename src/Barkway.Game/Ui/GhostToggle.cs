using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The settings' ghost switch: when on, a level shows a see-through copy of the vehicle
/// driving its best run. Saved at once; the next level reads it.</summary>
public sealed class GhostToggle : SettingSwitch
{
    public const string OffText = "Ghost: Off";
    public const string OnText = "Ghost: On";

    public override void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.GhostOn = !progress.GhostOn;
        ShowLabel();
    }

    protected override string Current() => new SavedProgress(Store).GhostOn ? OnText : OffText;
}
