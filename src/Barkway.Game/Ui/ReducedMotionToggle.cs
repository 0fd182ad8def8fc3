using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The settings' reduced-motion switch: when on, the chase camera never shakes at an
/// impact, and the menu's circling camera and the garage's turning stand stand still. Saved at
/// once; the menu's camera follows it from the next frame, the next level and garage read it.</summary>
public sealed class ReducedMotionToggle : SettingSwitch
{
    public const string OffText = "Reduced motion: Off";
    public const string OnText = "Reduced motion: On";

    public override void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.ReducedMotion = !progress.ReducedMotion;
        ShowLabel();
    }

    protected override string Current() => new SavedProgress(Store).ReducedMotion ? OnText : OffText;
}
