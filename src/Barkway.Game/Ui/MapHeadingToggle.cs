using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The settings' minimap switch: north at the top, or the map turning with the vehicle so
/// that the way ahead is always up. Saved at once; the next level reads it.</summary>
public sealed class MapHeadingToggle : Component
{
    public const string HeadingUpText = "Map: heading up";
    public const string NorthUpText = "Map: north up";

    public TextWidget? label;

    public void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.MapHeadingUp = !progress.MapHeadingUp;
        ShowLabel(progress.MapHeadingUp);
    }

    protected override void OnStart() => ShowLabel(new SavedProgress(Store).MapHeadingUp);

    private void ShowLabel(bool headingUp)
    {
        if (label != null)
        {
            label.Text = headingUp ? HeadingUpText : NorthUpText;
        }
    }
}
