using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>
/// The settings window: the music and effects levels (decibels, bound to the mixer and saved), the
/// overall and menu-music volumes (this visit only), the full-screen switch, the chase camera's
/// distance, the minimap's heading and reduced motion (saved) and the controls.
/// </summary>
public static class MainMenuSettings
{
    /// <summary>Every control the game has, as bound now, one action a line or two to a line, as the
    /// settings window shows them.</summary>
    public static string Controls(InputBindings bindings) => ControlTexts.Help(bindings);

    public static AnimatedPanel Build(ScreenKit kit, Frontend.MainMenu menu)
    {
        var size = new Vector2(1000f, 580f);
        var panel = kit.Window("SettingsPanel", size, "Settings", out var window, menu.SetActive);

        // Until the settings have pages of their own: the sound page and the Controls page, a tab each.
        var card = kit.Ui.Rect(window, "SoundPage", UiBox.TopLeft(0f, 0f, size.X, size.Y));
        var controlsPage = kit.Ui.Rect(window, "ControlsPage", UiBox.TopLeft(0f, 84f, 1000f, 380f));
        SettingsControlsPage.Build(kit, controlsPage);
        controlsPage.SetActive(false);
        var soundTab = kit.Button(window, "SoundTab", UiBox.TopLeft(40f, 20f, 150f, 48f), "Sound", Theme.CardRaised, fontSize: Theme.BodySize);
        soundTab.OnClick.Add(() => ShowPage(card, controlsPage, false), "MainMenuSettings.SoundTab");
        var controlsTab = kit.Button(window, "ControlsTab", UiBox.TopRight(40f, 20f, 150f, 48f), "Controls", Theme.CardRaised, fontSize: Theme.BodySize);
        controlsTab.OnClick.Add(() => ShowPage(card, controlsPage, true), "MainMenuSettings.ControlsTab");

        // On an object that is active when the scene starts, not on the hidden window: the saved
        // levels reach the mixer as the menu opens, and are saved as it closes, whether or not the
        // player ever opens the settings.
        var mixer = AudioSystem.Of(kit.Scene.Engine).Mixer;
        var manager = kit.Scene.Create("MusicManager", kit.Canvas).AddComponent<musicmanger>();
        manager.audioMixer = mixer;
        manager.musicSlider = Row(kit, card, 0, "Music", "MusicSlider", AudioMixer.SilentDecibels, 0f);
        manager.musicSlider.ValueChanged.Add(manager.SetMusicVolume, "musicmanger.SetMusicVolume");
        manager.sfxSlider = Row(kit, card, 1, "Effects", "SfxSlider", AudioMixer.SilentDecibels, 0f);
        manager.sfxSlider.ValueChanged.Add(manager.SetSfxVolume, "musicmanger.SetSfxVolume");

        menu.sound = Row(kit, card, 2, "Overall", "OverallSlider", 0f, 1f);
        menu.sound.SetValueWithoutNotify(AudioSystem.Of(kit.Scene.Engine).Output.Volume);
        menu.sound.ValueChanged.Add(_ => menu.VolumeTrigger(), "MainMenu.VolumeTrigger");
        menu.music = Row(kit, card, 3, "Menu music", "MenuMusicSlider", 0f, 1f);
        menu.music.SetValueWithoutNotify(menu.audio!.Volume);
        menu.music.ValueChanged.Add(_ => menu.VolumeTrigger(), "MainMenu.VolumeTrigger");

        var fullscreen = kit.Button(card, "FullscreenButton", UiBox.TopLeft(40f, 400f, 300f, 56f), FullscreenToggle.OffText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = fullscreen.Object.AddComponent<FullscreenToggle>();
        toggle.label = fullscreen.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        fullscreen.OnClick.Add(toggle.Toggle, "FullscreenToggle.Toggle");
        AddCameraDistance(kit, card);
        AddMapHeading(kit, card);
        AddReducedMotion(kit, card);

        kit.Ui.Image(card, "ControlsCard", UiBox.TopRight(32f, 84f, 400f, 400f), Theme.CardRaised);
        kit.Text(card, "ControlsTitle", UiBox.TopRight(48f, 96f, 368f, 32f), "Controls", Theme.ButtonSize, TextAlignment.Left);
        BindingHint.Attach(kit.Text(card, "ControlsText", UiBox.TopRight(48f, 138f, 368f, 340f), "", Theme.SmallSize, TextAlignment.TopLeft, Theme.TextMuted), Controls);

        var close = kit.Button(window, "CloseSettingsButton", UiBox.BottomLeft(40f, 32f, 300f, Theme.ButtonHeight), "Done", Theme.Accent, main: true);
        close.OnClick.Add(menu.CloseSettings, "MainMenu.CloseSettings");
        return panel;
    }

    private static void ShowPage(SceneObject sound, SceneObject controls, bool showControls)
    {
        sound.SetActive(!showControls);
        controls.SetActive(showControls);
    }

    /// <summary>The chase camera's near, normal and far switch, beside the full-screen one.</summary>
    private static void AddCameraDistance(ScreenKit kit, SceneObject card)
    {
        var button = kit.Button(card, "CameraDistanceButton", UiBox.TopLeft(352f, 400f, 200f, 56f), CameraDistanceToggle.NormalText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<CameraDistanceToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "CameraDistanceToggle.Toggle");
    }

    /// <summary>The minimap's north-up or heading-up switch, under the camera's.</summary>
    private static void AddMapHeading(ScreenKit kit, SceneObject card)
    {
        var button = kit.Button(card, "MapHeadingButton", UiBox.TopLeft(352f, 488f, 200f, 56f), MapHeadingToggle.NorthUpText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<MapHeadingToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "MapHeadingToggle.Toggle");
    }

    /// <summary>The reduced-motion switch, under the controls, in the row of the map's switch.</summary>
    private static void AddReducedMotion(ScreenKit kit, SceneObject card)
    {
        var button = kit.Button(card, "ReducedMotionButton", UiBox.TopRight(32f, 488f, 400f, 56f), ReducedMotionToggle.OffText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<ReducedMotionToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "ReducedMotionToggle.Toggle");
    }

    /// <summary>One labelled slider with "-" and "+" buttons, the <paramref name="row"/>-th from the top.</summary>
    private static Slider Row(ScreenKit kit, SceneObject card, int row, string label, string name, float min, float max)
    {
        var y = 96f + (row * 74f);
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
