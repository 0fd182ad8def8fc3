using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>
/// The settings window: a row of tabs over five pages, one shown at a time. Sound has the music and
/// effects levels (decibels, bound to the mixer and saved) and the overall and menu-music volumes
/// (this visit only); Display the window's settings; Controls the controls; Play the chase camera's
/// distance, the minimap's heading, the ghost and the controls at a glance; Access the UI scale and reduced motion. Each page is an
/// object of 1000 × 380 canvas units under the tabs, laid out from its top-left corner. Done and
/// "Reset progress" stand at the window's foot.
/// </summary>
public static class MainMenuSettings
{
    /// <summary>Every control the game has, as bound now, one action a line or two to a line, as the
    /// settings window shows them.</summary>
    public static string Controls(InputBindings bindings) => ControlTexts.Help(bindings);

    /// <summary>The tabs, in order, each with the name of its page object.</summary>
    private static readonly (string Tab, string Page)[] Pages =
    [
        ("Sound", "SoundPage"),
        ("Display", "DisplayPage"),
        ("Controls", "ControlsPage"),
        ("Play", "PlayPage"),
        ("Access", "AccessPage"),
    ];

    /// <summary>The settings window; <paramref name="reset"/> is the "Reset progress?" window it
    /// opens, drawn over it.</summary>
    public static AnimatedPanel Build(ScreenKit kit, Frontend.MainMenu menu, out AnimatedPanel reset)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        var size = new Vector2(1000f, 640f);
        var panel = kit.Window("SettingsPanel", size, "Settings", out var card, menu.SetActive);
        var tabs = card.AddComponent<SettingsTabs>();
        var pages = new SceneObject[Pages.Length];
        var buttons = new Button[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var (tab, name) = Pages[i];
            pages[i] = kit.Ui.Rect(card, name, UiBox.TopLeft(0f, 144f, 1000f, 380f));
            buttons[i] = kit.Button(card, tab + "Tab", UiBox.TopLeft(36f + (i * 188f), 80f, 176f, 52f), tab, Theme.CardRaised, fontSize: Theme.ButtonSize);
            var index = i;
            buttons[i].OnClick.Add(() => tabs.Show(index), "SettingsTabs.Show");
        }

        tabs.pages = pages;
        tabs.tabs = buttons;

        BuildSound(kit, pages[0], menu);
        SettingsDisplayPage.Build(kit, pages[1]);
        SettingsControlsPage.Build(kit, pages[2]);
        SettingsPlayPage.Build(kit, pages[3]);
        SettingsAccessPage.Build(kit, pages[4]);
        tabs.Show(0);

        var close = kit.Button(card, "CloseSettingsButton", UiBox.BottomLeft(40f, 28f, 300f, Theme.ButtonHeight), "Done", Theme.Accent);
        close.OnClick.Add(menu.CloseSettings, "MainMenu.CloseSettings");
        var resetButton = kit.Button(card, "ResetProgressButton", UiBox.BottomRight(40f, 28f, 300f, Theme.ButtonHeight), "Reset progress", Theme.Danger);
        reset = BuildReset(kit);
        resetButton.OnClick.Add(reset.Show, "ResetProgressPanel.Show");

        // While the question is up, the settings behind it keep still and the focus stays in it.
        var behind = card.AddComponent<ModalPanels>();
        behind.panels = [reset];
        behind.behind = Buttons(card);
        return panel;
    }

    /// <summary>The Sound page: the music and effects levels, bound to the mixer and saved, and the
    /// overall and menu-music volumes of this visit.</summary>
    private static void BuildSound(ScreenKit kit, SceneObject page, Frontend.MainMenu menu)
    {
        // On an object that is active when the scene starts, not on the hidden window: the saved
        // levels reach the mixer as the menu opens, and are saved as it closes, whether or not the
        // player ever opens the settings.
        var mixer = AudioSystem.Of(kit.Scene.Engine).Mixer;
        var manager = kit.Scene.Create("MusicManager", kit.Canvas).AddComponent<musicmanger>();
        manager.audioMixer = mixer;
        manager.musicSlider = Row(kit, page, 0, "Music", "MusicSlider", AudioMixer.SilentDecibels, 0f);
        manager.musicSlider.ValueChanged.Add(manager.SetMusicVolume, "musicmanger.SetMusicVolume");
        manager.sfxSlider = Row(kit, page, 1, "Effects", "SfxSlider", AudioMixer.SilentDecibels, 0f);
        manager.sfxSlider.ValueChanged.Add(manager.SetSfxVolume, "musicmanger.SetSfxVolume");

        menu.sound = Row(kit, page, 2, "Overall", "OverallSlider", 0f, 1f);
        menu.sound.SetValueWithoutNotify(AudioSystem.Of(kit.Scene.Engine).Output.Volume);
        menu.sound.ValueChanged.Add(_ => menu.VolumeTrigger(), "MainMenu.VolumeTrigger");
        menu.music = Row(kit, page, 3, "Menu music", "MenuMusicSlider", 0f, 1f);
        menu.music.SetValueWithoutNotify(menu.audio!.Volume);
        menu.music.ValueChanged.Add(_ => menu.VolumeTrigger(), "MainMenu.VolumeTrigger");
    }

    /// <summary>"Reset progress?": what starts again and what is kept, Cancel (its main button) and Reset.</summary>
    private static AnimatedPanel BuildReset(ScreenKit kit)
    {
        var action = kit.Scene.Create("ProgressResetAction", kit.Canvas).AddComponent<ResetProgressAction>();
        var panel = kit.Question(
            "ResetProgressPanel",
            new Vector2(680f, 300f),
            "Reset progress?",
            "Levels, coins, vehicles, best times, medals and ghosts\nstart again. Your settings and controls are kept.",
            new WindowButton("CancelResetButton", "Cancel", Theme.Accent, () => action.panel?.Hide(), "ResetProgressPanel.Hide"),
            new WindowButton("ConfirmResetButton", "Reset", Theme.Danger, action.Reset, "ResetProgressAction.Reset"));
        action.panel = panel;
        return panel;
    }

    private static Button[] Buttons(SceneObject card)
    {
        var found = new List<Button>();
        Collect(card, found);
        return [.. found];
    }

    private static void Collect(SceneObject obj, List<Button> found)
    {
        if (obj.GetComponent<Button>() is { } button)
        {
            found.Add(button);
        }

        foreach (var child in obj.Children)
        {
            Collect(child, found);
        }
    }

    /// <summary>One labelled slider with "-" and "+" buttons, the <paramref name="row"/>-th from the top.</summary>
    private static Slider Row(ScreenKit kit, SceneObject card, int row, string label, string name, float min, float max)
    {
        var y = 40f + (row * 74f);
        kit.Text(card, name + "Title", UiBox.TopLeft(40f, y, 150f, 48f), label, Theme.BodySize, TextAlignment.Left);
        var slider = kit.Ui.Add<Slider>(card, name, UiBox.TopLeft(258f, y + 8f, 220f, 32f));
        slider.SetRange(min, max);
        var step = slider.Object.AddComponent<SliderStep>();
        step.slider = slider;
        var down = kit.Button(card, name + "Down", UiBox.TopLeft(196f, y, 48f, 48f), "-", Theme.CardRaised, fontSize: Theme.ButtonSize);
        down.OnClick.Add(step.Down, "SliderStep.Down");
        var up = kit.Button(card, name + "Up", UiBox.TopLeft(492f, y, 48f, 48f), "+", Theme.CardRaised, fontSize: Theme.ButtonSize);
        up.OnClick.Add(step.Up, "SliderStep.Up");
        return slider;
    }
}
