using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The Controls page's throttle switch: held as long as accelerate is, or a toggle that a
/// press of accelerate latches on. Saved at once and in force from the next frame.</summary>
public sealed class ThrottleModeToggle : Component
{
    public const string HoldText = "Throttle: Hold";
    public const string ToggleText = "Throttle: Toggle";

    public TextWidget? label;

    public void Toggle()
    {
        var progress = new SavedProgress(Store);
        var toggle = !progress.ThrottleToggle;
        progress.ThrottleToggle = toggle;
        SavedControls.Of(Engine).ThrottleToggle = toggle;
        ShowLabel(toggle);
    }

    protected override void OnStart() => ShowLabel(SavedControls.Of(Engine).ThrottleToggle);

    private void ShowLabel(bool toggle)
    {
        if (label != null)
        {
            label.Text = toggle ? ToggleText : HoldText;
        }
    }
}
