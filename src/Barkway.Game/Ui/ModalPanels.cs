using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// While any of <see cref="panels"/> is up (active and showing, or still closing), the screen's
/// buttons behind it cannot be used, so the keyboard and pad focus stays in the window and the
/// window's own main button takes it. With <see cref="backCloses"/>, back ("Cancel") closes the
/// topmost open window (the last open one of <see cref="panels"/>, which lists them in drawing
/// order) and goes no further: the screen's own back, read through <see cref="BackReachesScreen"/>,
/// hears it only when no window is open.
/// </summary>
public sealed class ModalPanels : Component
{
    public AnimatedPanel?[] panels = [];
    public Button?[] behind = [];
    public bool backCloses;

    private bool _blocked;
    private long _backSettledInFrame = -1;
    private bool _backClosedWindow;

    /// <summary>True in the frame in which back went down for <paramref name="screen"/> itself: no
    /// window of the screen (the <see cref="ModalPanels"/> on the screen component's own object) was
    /// open to take it.</summary>
    public static bool BackReachesScreen(Component screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screen.Input.GetButtonDown(VirtualInput.Cancel)
            && !(screen.Object.GetComponent<ModalPanels>() is { backCloses: true, IsActiveAndEnabled: true } windows && windows.BackClosesWindow());
    }

    protected override void OnUpdate()
    {
        if (backCloses && Input.GetButtonDown(VirtualInput.Cancel))
        {
            BackClosesWindow();
        }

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

    /// <summary>Where the frame's back press goes, settled by whichever step asks first, the screen's
    /// or this one, so that it does one thing: it closes the topmost open window (true), or, with
    /// none open, it is the screen's (false), and a window the screen opens with it stays open.</summary>
    private bool BackClosesWindow()
    {
        if (_backSettledInFrame != Time.FrameCount)
        {
            _backSettledInFrame = Time.FrameCount;
            var top = Topmost();
            _backClosedWindow = top != null;
            top?.Hide();
        }

        return _backClosedWindow;
    }

    /// <summary>The open window drawn over the others: a window closing already is not open.</summary>
    private AnimatedPanel? Topmost()
    {
        for (var i = panels.Length - 1; i >= 0; i--)
        {
            if (panels[i] is { } panel && Alive.Is(panel) && panel.Object.ActiveInHierarchy && panel.IsShowing)
            {
                return panel;
            }
        }

        return null;
    }
}
