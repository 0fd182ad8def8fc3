using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// The settings window's row of tabs, each showing one page: a tab is clicked, or pressed with the
/// focus on it, and Page Up / Page Down (the pad's shoulders) step to the page before or after while
/// the window is open. Only the chosen page is active; its tab wears the accent and is where the
/// keyboard and pad focus lands, so after a page turn the focus is back on the tabs.
/// </summary>
public sealed class SettingsTabs : Component
{
    public SceneObject?[] pages = [];
    public Button?[] tabs = [];

    /// <summary>The page shown, counted from 0.</summary>
    public int Current { get; private set; }

    public void Show(int page)
    {
        if (pages.Length == 0)
        {
            return;
        }

        Current = ((page % pages.Length) + pages.Length) % pages.Length;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == Current);
            if (i < tabs.Length && tabs[i] is { } tab)
            {
                var chosen = i == Current;
                tab.FocusFirst = chosen;
                if (tab.Object.GetComponent<ImageWidget>() is { } face)
                {
                    face.Colour = chosen ? Theme.Accent : Theme.CardRaised;
                }

                if (tab.Object.GetComponentInChildren<TextWidget>(includeInactive: true) is { } text)
                {
                    text.Colour = chosen ? Theme.TextOnAccent : Theme.Text;
                }
            }
        }
    }

    public void ShowNext() => Show(Current + 1);

    public void ShowPrevious() => Show(Current - 1);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(VirtualInput.PageNext))
        {
            ShowNext();
        }
        else if (Input.GetButtonDown(VirtualInput.PagePrevious))
        {
            ShowPrevious();
        }
    }
}
