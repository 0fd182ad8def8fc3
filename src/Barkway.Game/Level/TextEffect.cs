using System.Collections;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// A typewriter for the text widget <see cref="txt"/>: each time its object is enabled, the
/// widget's text becomes the story, the widget is blanked, and the routine "PlayText" types the
/// story back one character (UTF-16 code unit) every 0.125 s of scaled game time, the first at
/// once. Each step appends to whatever the widget holds then. The run belongs to the object:
/// deactivating it ends the run where it stands, and the next enabling types what is shown by then.
/// </summary>
public sealed class TextEffect : Component
{
    /// <summary>Scaled seconds between two characters.</summary>
    public const float CharacterDelay = 0.125f;

    /// <summary>The widget whose text is typed.</summary>
    public TextWidget? txt;

    private string story = "";

    /// <summary>For events with a text: shows <paramref name="s"/> and activates the object. An
    /// inactive object then types <paramref name="s"/> out; an active one shows it complete at
    /// once, and a run still going appends the rest of its own story to it.</summary>
    public void dailog(string s)
    {
        Require(txt, nameof(txt)).Text = s;
        Object.SetActive(true);
    }

    protected override void OnEnable()
    {
        var widget = Require(txt, nameof(txt));
        story = widget.Text;
        widget.Text = "";
        StartRoutine(nameof(PlayText));
    }

    private IEnumerator PlayText()
    {
        var text = story;

        // Each character is due one beat after the one before, counted from the start of the run,
        // so that rounding each wait up to a whole frame does not add up along the line.
        var due = Time.ScaledTime;
        for (var i = 0; i < text.Length; i++)
        {
            var widget = Require(txt, nameof(txt));
            widget.Text += text[i];
            due += CharacterDelay;
            yield return new Wait((float)(due - Time.ScaledTime));
        }
    }
}
