using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>Plays the show animation of the <see cref="AnimatedPanel"/> on its object from the start
/// each time the object is switched on, for windows that are opened by activation alone.</summary>
public sealed class PanelIntro : Component
{
    protected override void OnEnable()
    {
        if (Object.GetComponent<AnimatedPanel>() is not { } panel)
        {
            return;
        }

        // A zero-length hide snaps the panel to hidden, so the show runs from nothing.
        var duration = panel.Duration;
        panel.Duration = 0f;
        panel.Hide();
        panel.Duration = duration;
        panel.Show();
    }
}
