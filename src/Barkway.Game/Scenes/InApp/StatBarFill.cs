using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.InApp;

/// <summary>Draws a stat bar's value as a filled strip. The garage eases its bars as sliders; the
/// player sees them as gauges, not as handles to drag, so the slider stays hidden and this image
/// shows how far along it is.</summary>
public sealed class StatBarFill : Component
{
    public Slider? bar;
    public ImageWidget? fill;

    protected override void OnLateUpdate()
    {
        if (bar != null && fill != null)
        {
            fill.FillAmount = bar.NormalizedValue;
        }
    }
}
