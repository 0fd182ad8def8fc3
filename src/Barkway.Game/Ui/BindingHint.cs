using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>A text that names the player's controls: written as its screen is built, and again only
/// when the bindings change (the Controls page of the settings, over the main menu).</summary>
public sealed class BindingHint : Component
{
    public TextWidget? label;

    /// <summary>Writes the text from the bindings in force.</summary>
    public Func<InputBindings, string>? write;

    private InputBindings? _bindings;
    private int _shown;

    /// <summary>Writes <paramref name="label"/> with <paramref name="write"/> now, and keeps it up to date.</summary>
    public static BindingHint Attach(TextWidget label, Func<InputBindings, string> write)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(write);
        var hint = label.Object.AddComponent<BindingHint>();
        hint.label = label;
        hint.write = write;
        hint.Show(SavedControls.Of(label.Engine));
        return hint;
    }

    protected override void OnUpdate()
    {
        var bindings = _bindings ??= SavedControls.Of(Engine);
        if (bindings.Version != _shown)
        {
            Show(bindings);
        }
    }

    private void Show(InputBindings bindings)
    {
        _bindings = bindings;
        _shown = bindings.Version;
        Require(label, nameof(label)).Text = Require(write, nameof(write))(bindings);
    }
}
