using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// The settings window's row of tabs, each showing one page: a tab is clicked, or pressed with the
/// focus on it, and Page Up / Page Down (the pad's shoulders) step to the page before or after while
/// the window is open. Only the chosen page is active; its tab wears the accent and is where the
/// keyboard and pad focus lands; a page turned with a key takes the focus to its tab.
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
        var turned = false;
        if (Input.GetButtonDown(VirtualInput.PageNext))
        {
            ShowNext();
            turned = true;
        }
        else if (Input.GetButtonDown(VirtualInput.PagePrevious))
        {
            ShowPrevious();
            turned = true;
        }

        // A page turned with a key takes the keys' focus to its tab, where the next press goes on.
        if (turned && Current < tabs.Length && tabs[Current] is { } tab)
        {
            tab.WantsFocus = true;
        }
    }
}
