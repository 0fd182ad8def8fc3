using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// Shows a hold zone's bar, with its frame (the bar's parent), only while it is filling: the
/// vehicle is in the zone, the bar has started and the zone has not yet hidden it. The HUD holds
/// one bar per zone at the same place, so only the zone being held shows.
/// </summary>
public sealed class ZoneBars : Component
{
    public List<ImageWidget> bars = [];

    protected override void OnUpdate()
    {
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!Alive.Is(bar) || bar.Object.Parent is not { } frame)
            {
                continue;
            }

            var show = bar.Object.ActiveSelf && bar.FillAmount > 0f;
            if (frame.ActiveSelf != show)
            {
                frame.SetActive(show);
            }
        }
    }
}
