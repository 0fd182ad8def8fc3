using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>Grows a window's card from a little smaller to full size as its panel shows, and shrinks
/// it back as the panel hides, so a window opens with a small zoom as well as its fade.</summary>
public sealed class PanelZoom : Component
{
    /// <summary>The card's scale with the panel fully hidden.</summary>
    public const float Smallest = 0.86f;

    public AnimatedPanel? panel;

    protected override void OnLateUpdate()
    {
        if (panel == null)
        {
            return;
        }

        var scale = Smallest + ((1f - Smallest) * panel.EasedProgress);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
