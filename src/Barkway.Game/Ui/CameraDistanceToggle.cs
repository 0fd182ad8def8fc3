using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The settings' camera switch: each press moves the chase camera on to the next of near,
/// normal and far, saved at once, and its label says which it is.</summary>
public sealed class CameraDistanceToggle : SettingSwitch
{
    public const string NearText = "Camera: Near";
    public const string NormalText = "Camera: Normal";
    public const string FarText = "Camera: Far";

    /// <summary>How much farther (or nearer) than a vehicle's own camera distance and height the
    /// chase camera rides at <paramref name="distance"/>.</summary>
    public static float ScaleOf(CameraDistance distance) => distance switch
    {
        CameraDistance.Near => 0.72f,
        CameraDistance.Far => 1.4f,
        _ => 1f,
    };

    public override void Toggle()
    {
        var progress = SavedProgress.ReadBy(this);
        progress.CameraDistance = progress.CameraDistance switch
        {
            CameraDistance.Near => CameraDistance.Normal,
            CameraDistance.Normal => CameraDistance.Far,
            _ => CameraDistance.Near,
        };
        progress.Store.Flush();
        ShowLabel();
    }

    protected override string Current() => SavedProgress.ReadBy(this).CameraDistance switch
    {
        CameraDistance.Near => NearText,
        CameraDistance.Far => FarText,
        _ => NormalText,
    };
}
