using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The settings' minimap switch: north at the top, or the map turning with the vehicle so
/// that the way ahead is always up. Saved at once; the next level reads it.</summary>
public sealed class MapHeadingToggle : SettingSwitch
{
    public const string HeadingUpText = "Map: heading up";
    public const string NorthUpText = "Map: north up";

    public override void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.MapHeadingUp = !progress.MapHeadingUp;
        ShowLabel();
    }

    protected override string Current() => new SavedProgress(Store).MapHeadingUp ? HeadingUpText : NorthUpText;
}
