using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The settings' ghost switch: when on, a level shows a see-through copy of the vehicle
/// driving its best run. Saved at once; the next level reads it.</summary>
public sealed class GhostToggle : Component
{
    public const string OffText = "Ghost: Off";
    public const string OnText = "Ghost: On";

    public TextWidget? label;

    public void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.GhostOn = !progress.GhostOn;
        ShowLabel(progress.GhostOn);
    }

    protected override void OnStart() => ShowLabel(new SavedProgress(Store).GhostOn);

    private void ShowLabel(bool on)
    {
        if (label != null)
        {
            label.Text = on ? OnText : OffText;
        }
    }
}
