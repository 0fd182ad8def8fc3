using System.Collections;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// A typewriter for the text widget <see cref="txt"/>: each time its object is enabled, the
/// widget's text becomes the story, the widget is blanked, and the routine "PlayText" types the
/// story back one character (UTF-16 code unit) every 0.125 s of scaled game time, the first at
/// once. Each step appends to whatever the widget holds then. The run belongs to the object:
/// deactivating it ends the run where it stands. Enabling it again with the widget still showing
/// what the run had typed (the pause window hid the overlay the card sits in, say) carries the run
/// on from there rather than starting the line again; a widget that shows something else by then
/// starts a new run with that as the story. While the level's instructions window is open the
/// typing waits, so a line is not half read behind it before the player presses OK.
/// </summary>
public sealed class TextEffect : Component
{
    /// <summary>Scaled seconds between two characters.</summary>
    public const float CharacterDelay = 0.125f;

    /// <summary>The widget whose text is typed.</summary>
    public TextWidget? txt;

    private string story = "";

    // Characters of the story typed so far, and whether a new text was given since, so that the
    // next enabling starts a run on it whatever the widget shows.
    private int _typed;
    private bool _given = true;

    /// <summary>For events with a text: shows <paramref name="s"/> and activates the object. An
    /// inactive object then types <paramref name="s"/> out; an active one shows it complete at
    /// once, and a run still going appends the rest of its own story to it.</summary>
    public void dailog(string s)
    {
        Require(txt, nameof(txt)).Text = s;
        _given = true;
        Object.SetActive(true);
    }

    protected override void OnEnable()
    {
        var widget = Require(txt, nameof(txt));
        if (_given || !IsInterruptedRun(widget.Text))
        {
            _given = false;
            story = widget.Text;
            _typed = 0;
            widget.Text = "";
        }

        StartRoutine(nameof(PlayText));
    }

    /// <summary>True when <paramref name="shown"/> is what the last run had typed of its story
    /// when it was cut short (or all of it), so the run can go on.</summary>
    private bool IsInterruptedRun(string shown) =>
        shown.Length == _typed && story.StartsWith(shown, StringComparison.Ordinal);

    private IEnumerator PlayText()
    {
        var text = story;

        // Each character is due one beat after the one before, counted from the start of the run,
        // so that rounding each wait up to a whole frame does not add up along the line.
        var due = Time.ScaledTime;
        while (_typed < text.Length)
        {
            while (InstructionsOpen())
            {
                yield return null;
                due = Time.ScaledTime;
            }

            var widget = Require(txt, nameof(txt));
            widget.Text += text[_typed];
            _typed++;
            due += CharacterDelay;
            yield return new Wait((float)(due - Time.ScaledTime));
        }
    }

    private static bool InstructionsOpen() =>
        ClassInstance.Get(PopWindows.ins) is { InstructionsCan: { } window } && Alive.Is(window) && window.ActiveInHierarchy;
}
