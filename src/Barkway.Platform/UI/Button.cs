namespace Barkway.Platform.UI;

/// <summary>
/// A clickable UI element. The host sets the hover and pressed state from the pointer and calls
/// <see cref="Click"/> when the player releases over the button; scenes and components add click
/// handlers to <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Component
{
    /// <summary>A non-interactable button ignores clicks; the host draws it greyed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The click handlers, run in the order they were added.</summary>
    public EditorEvent OnClick { get; } = new();

    /// <summary>The pointer is over the button (host-owned drawing state).</summary>
    public bool IsHovered { get; set; }

    /// <summary>The pointer went down on the button and has not been released (host-owned drawing state).</summary>
    public bool IsPressed { get; set; }

    /// <summary>The screen's main button: the keyboard and pad focus lands here when a screen opens,
    /// or when the focused button goes away. Of several on screen, the one drawn on top wins, so a
    /// window's main button beats the screen's behind it.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Set by the game to move the keyboard and pad focus here (a page turned by a key puts
    /// it on the new page's tab). The focus moves at the next input only when the player is using it,
    /// not after a mouse click; either way the request is then dropped.</summary>
    public bool WantsFocus { get; set; }

    /// <summary>A player's click: runs the handlers when the object is active in hierarchy, the
    /// component enabled and the button interactable. True when the handlers ran.</summary>
    public bool Click()
    {
        if (!Object.ActiveInHierarchy || !Enabled || !Interactable)
        {
            return false;
        }

        OnClick.Invoke(Log);
        return true;
    }
}
