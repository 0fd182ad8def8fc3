using Barkway.Platform;
using Barkway.Game.Ui;
using Barkway.Platform.Ads;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>
/// The main menu's buttons: play, the settings and exit panels, the store links and an immediate
/// volume control. The back key opens the exit confirmation once no window of the menu is left
/// open to take it (<see cref="ModalPanels"/>).
/// </summary>
public sealed class MainMenu : Component
{
    public AnimatedPanel? Setting;
    public AnimatedPanel? exit;
    public string LevelName = "";
    public Slider? music;
    public Slider? sound;
    public AudioSource? audio;

    /// <summary>Opens the store links and says on screen when they cannot be opened.</summary>
    public BrowserNotice? browser;

    protected override void OnStart() => Time.TimeScale = 1f;

    protected override void OnUpdate()
    {
        if (ModalPanels.BackReachesScreen(this))
        {
            ExitBtn();
        }
    }

    public void Play() => Scenes.LoadScene(LevelName ?? "");

    public void Settings() => Require(Setting, nameof(Setting)).Show();

    public void CloseSettings() => Require(Setting, nameof(Setting)).Hide();

    /// <summary>Deactivates the settings panel; meant for the end of its hide animation.</summary>
    public void SetActive() => Require(Setting, nameof(Setting)).Object.SetActive(false);

    public void ExitBtn() => Require(exit, nameof(exit)).Show();

    public void NoExitBtn() => Require(exit, nameof(exit)).Hide();

    /// <summary>Starts hiding the exit panel and quits without waiting for it. The quit happens even
    /// when the panel is missing, since the player has asked to leave.</summary>
    public void YesExitBtn()
    {
        try
        {
            Require(exit, nameof(exit)).Hide();
        }
        finally
        {
            Engine.Quit();
        }
    }

    public void MoreGames() => BrowserNotice.Open(browser, Engine, DeploymentSettings.Of(Engine).DeveloperPageUrl);

    public void RateUs() => BrowserNotice.Open(browser, Engine, DeploymentSettings.Of(Engine).StoreListingUrl);

    public void NowRate() => RateUs();

    /// <summary>Sets the overall output volume and the menu music's own volume; neither reaches the
    /// mixer or the save.</summary>
    public void VolumeTrigger()
    {
        AudioSystem.Of(Engine).Output.Volume = Require(sound, nameof(sound)).Value;
        Require(audio, nameof(audio)).Volume = Require(music, nameof(music)).Value;
    }
}
