/*
 * Registers the expectations on UI objects, which compare one property of the object or its widget
 * with the last word of the line. ComponentOf finds the widget and fails the expectation when the
 * object or the component is missing; active does its own lookup because a missing object has a
 * meaning there. Slider and fill share NumberWord and Holds, so both allow the same small rounding
 * slack.
 */
using Barkway.Platform.UI;

namespace Barkway.Scripting;

/// <summary>The <c>expect</c> commands on the UI widget of an object: active, interactable, text,
/// slider and fill.</summary>
public sealed partial class ScenarioRunner
{
    private void AddWidgetExpectations()
    {
        Expectation("active", 2, w =>
        {
            var want = Bool(w[3]);
            var obj = Selectors.Resolve(Scene, w[2]);
            // A missing object counts as inactive: active false passes when nothing matches the
            // selector, and active true fails with "no such object".
            var found = obj is { ActiveInHierarchy: true };
            Check(found == want, $"{w[2]} active {w[3]}", obj == null ? "no such object" : $"active {Word(found)}");
        });
        Expectation("interactable", 2, w =>
        {
            var want = Bool(w[3]);
            var button = ComponentOf<Button>(w, $"{w[2]} interactable {w[3]}", "no button");
            Check(button.Interactable == want, $"{w[2]} interactable {w[3]}", $"interactable {Word(button.Interactable)}");
        });
        Expectation("text", 2, w =>
        {
            var text = ComponentOf<TextWidget>(w, $"text \"{w[3]}\" on {w[2]}", "no text widget");
            // The whole text has to match, case and spaces included; part of it is not enough.
            Check(text.Text == w[3], $"text \"{w[3]}\"", $"\"{text.Text}\"");
        });
        Expectation("slider", 2, w =>
        {
            var want = NumberWord(w[3]);
            var slider = ComponentOf<Slider>(w, $"{w[2]} slider {w[3]}", "no slider");
            Check(Holds(slider.Value, want), $"{w[2]} slider {w[3]}", $"slider {ScriptValues.Describe(slider.Value)}");
        });
        Expectation("fill", 2, w =>
        {
            // For example, 0.75~0.05 accepts a fill from 0.7 to 0.8.
            var want = NumberWord(w[3]);
            var image = ComponentOf<ImageWidget>(w, $"{w[2]} fill {w[3]}", "no image");
            Check(Holds(image.FillAmount, want), $"{w[2]} fill {w[3]}", $"fill {ScriptValues.Describe(image.FillAmount)}");
        });
    }

    /// <summary>The component of type T on the object <c>w[2]</c> selects; none fails the expectation.</summary>
    private T ComponentOf<T>(List<string> w, string expected, string none) where T : Platform.Component =>
        Selectors.Resolve(Scene, w[2])?.GetComponent<T>() ?? throw ScriptFailure.Expected(expected, none);
}
