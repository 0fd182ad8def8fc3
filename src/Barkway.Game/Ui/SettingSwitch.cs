using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>A settings button that goes round a setting's choices, one a press, and whose label
/// says the choice in force. Each press changes the game at once and is saved.</summary>
public abstract class SettingSwitch : Component
{
    public TextWidget? label;

    public abstract void Toggle();

    /// <summary>The label for the choice in force now.</summary>
    protected abstract string Current();

    protected override void OnEnable() => ShowLabel();

    protected void ShowLabel()
    {
        if (label != null)
        {
            label.Text = Current();
        }
    }

    /// <summary>A themed button on <paramref name="parent"/> with a switch <typeparamref name="T"/>
    /// on it, wired to go round the choices as it is clicked.</summary>
    public static T Add<T>(ScreenKit kit, SceneObject parent, string name, UiBox box) where T : SettingSwitch, new()
    {
        ArgumentNullException.ThrowIfNull(kit);
        var button = kit.Button(parent, name, box, "", Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<T>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, typeof(T).Name + ".Toggle");

        // Written now as well as on each enable: a switch on a page not yet shown still says its choice.
        toggle.ShowLabel();
        return toggle;
    }
}
