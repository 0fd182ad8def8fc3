using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// A focus that the D-pad or the arrow keys move between the interactable buttons of the last
/// drawn <see cref="UiDrawList"/>, and that A or Enter presses. The first move with nothing focused
/// takes the first button in drawing order; later moves go to the nearest button whose centre lies
/// that way on screen, favouring ones straight ahead over ones off to the side. A button the player
/// cannot see (no size, or clipped wholly out of its scroll view) cannot take the focus. Where a
/// button says <see cref="Button.FocusFirst"/>, the focus starts there instead of on the first.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How much a sideways offset counts against a button, relative to distance ahead.</summary>
    private const float SidewaysPenalty = 2f;

    public Button? Focused { get; private set; }

    /// <summary>Moves the focus by a screen direction (x right, y down); true when it changed.</summary>
    public bool Move(UiDrawList list, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(list);
        var from = Focused != null ? FocusableIndex(list, Focused) : -1;
        if (from < 0)
        {
            return TakeDefault(list);
        }

        if (direction == Vector2.Zero)
        {
            return false;
        }

        direction = Vector2.Normalize(direction);
        var origin = list.Items[from].Rect.Centre;
        var best = -1;
        var bestScore = float.MaxValue;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == from || !IsFocusable(items[i]))
            {
                continue;
            }

            var offset = items[i].Rect.Centre - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 0.5f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (SidewaysPenalty * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        Focused = items[best].Button;
        return true;
    }

    /// <summary>Clicks the focused button; true when its handlers ran.</summary>
    public bool Submit(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Focused != null && FocusableIndex(list, Focused) >= 0 && Focused.Click();
    }

    /// <summary>Answers the buttons of <paramref name="list"/> that ask for the focus
    /// (<see cref="Button.WantsFocus"/>): the last one that can take it does when the focus is in use,
    /// and every request is dropped. True when the focus moved.</summary>
    public bool TakeWanted(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var moved = false;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Button is not { WantsFocus: true } button)
            {
                continue;
            }

            button.WantsFocus = false;
            if (Focused != null && IsFocusable(items[i]))
            {
                moved = !ReferenceEquals(Focused, button);
                Focused = button;
            }
        }

        return moved;
    }

    /// <summary>Drops the focus (the mouse was used).</summary>
    public void Clear() => Focused = null;

    /// <summary>Puts the focus on the screen's main button: the topmost with
    /// <see cref="Button.FocusFirst"/>, else the first in drawing order. True when one was found.</summary>
    public bool TakeDefault(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (IsFocusable(items[i]) && items[i].Button!.FocusFirst)
            {
                Focused = items[i].Button;
                return true;
            }
        }

        var first = FirstFocusable(list);
        Focused = first >= 0 ? items[first].Button : null;
        return Focused != null;
    }

    /// <summary>True when the focused button has gone from <paramref name="list"/>: hidden, locked
    /// or scrolled out of view. A focus the mouse dropped is not lost.</summary>
    public bool IsLost(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Focused != null && FocusableIndex(list, Focused) < 0;
    }

    /// <summary>True when <paramref name="item"/> is the focused button's entry.</summary>
    public bool IsFocused(in UiDrawItem item) => Focused != null && ReferenceEquals(item.Button, Focused);

    private static bool IsFocusable(in UiDrawItem item) =>
        item.Kind == UiDrawItemKind.Widget && item.Button is { Interactable: true } button
        && button.Object.ActiveInHierarchy && !item.Object.IsDestroyed && IsVisible(item);

    private static bool IsVisible(in UiDrawItem item)
    {
        var rect = item.Rect;
        if (rect.Width < 1f || rect.Height < 1f)
        {
            return false;
        }

        var centre = rect.Centre;
        return !item.Clipped || item.Clip.Contains(centre);
    }

    private static int FocusableIndex(UiDrawList list, Button button)
    {
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].Button, button) && IsFocusable(items[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static int FirstFocusable(UiDrawList list)
    {
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (IsFocusable(items[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
