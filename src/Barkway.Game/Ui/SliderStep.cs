using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>Nudges a slider by a tenth of its range, for the "-" and "+" buttons beside it: a
/// slider takes no keyboard or pad focus, its buttons do.</summary>
public sealed class SliderStep : Component
{
    public const float Fraction = 0.1f;

    public Slider? slider;

    public void Down() => Nudge(-1f);

    public void Up() => Nudge(1f);

    private void Nudge(float sign)
    {
        var target = Require(slider, nameof(slider));
        target.Value += sign * Fraction * (target.MaxValue - target.MinValue);
    }
}
