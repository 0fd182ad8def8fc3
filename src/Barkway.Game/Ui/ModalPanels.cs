using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// While any of <see cref="panels"/> is up (active and showing, or still closing), the screen's
/// buttons behind it cannot be used, so the keyboard and pad focus stays in the window and the
/// window's own main button takes it.
/// </summary>
public sealed class ModalPanels : Component
{
    public AnimatedPanel?[] panels = [];
    public Button?[] behind = [];

    private bool _blocked;

    protected override void OnUpdate()
    {
        var blocked = false;
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is { } panel && panel.Object.ActiveInHierarchy && (panel.IsShowing || panel.IsPlaying))
            {
                blocked = true;
                break;
            }
        }

        if (blocked == _blocked)
        {
            return;
        }

        _blocked = blocked;
        for (var i = 0; i < behind.Length; i++)
        {
            if (behind[i] is { } button)
            {
                button.Interactable = !blocked;
            }
        }
    }
}
