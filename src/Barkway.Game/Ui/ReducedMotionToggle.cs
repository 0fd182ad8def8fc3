using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The settings' reduced-motion switch: when on, the chase camera never shakes at an
/// impact, and the menu's circling camera and the garage's turning stand stand still. Saved at
/// once; the menu's camera follows it from the next frame, the next level and garage read it.</summary>
public sealed class ReducedMotionToggle : Component
{
    public const string OffText = "Reduced motion: Off";
    public const string OnText = "Reduced motion: On";

    public TextWidget? label;

    public void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.ReducedMotion = !progress.ReducedMotion;
        ShowLabel(progress.ReducedMotion);
    }

    protected override void OnStart() => ShowLabel(new SavedProgress(Store).ReducedMotion);

    private void ShowLabel(bool reduced)
    {
        if (label != null)
        {
            label.Text = reduced ? OnText : OffText;
        }
    }
}
