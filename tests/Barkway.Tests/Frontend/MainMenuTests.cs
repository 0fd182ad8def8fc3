/*
 * Builds a small main-menu scene in code and drives the real MainMenu component through it. Each
 * test passes the builder from Menu() to FrontGame, runs a frame, then calls the menu's operations
 * or presses back. It then checks panel state, the log, the active scene or the quit request.
 * Panel animations need frames to advance, so tests run 30 frames where they want a finished
 * animation and few or none where they want one under way.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;
using Barkway.Tests.Ads;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Frontend;

public sealed class MainMenuTests
{
    private const string Listing = "https://store.example.com/apps/barkway-test";
    private const string Developer = "https://store.example.com/developers/barkway-test";

    /// <summary>The main menu: both panels start hidden, as the scene gives them. With
    /// <paramref name="windowsStepFirst"/> the canvas also holds the menu's windows that back closes,
    /// taking their per-frame step before the menu's (true) or after it (false).</summary>
    private static Action<Scene> Menu(bool withExitPanel = true, bool? windowsStepFirst = null) => scene =>
    {
        // This lambda wires the references while the scene is being built, so they are set before
        // any test runs its first frame.
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        // The place of ModalPanels among the canvas's components sets the stepping order, so it is
        // added either here, before MainMenu, or just after it. Null adds no ModalPanels at all.
        var windows = windowsStepFirst == true ? canvas.AddComponent<ModalPanels>() : null;
        var menu = canvas.AddComponent<MainMenu>();
        if (windowsStepFirst == false)
        {
            windows = canvas.AddComponent<ModalPanels>();
        }
        menu.LevelName = SceneNames.Garage;
        menu.Setting = Panel(scene, canvas, "SettingsPanel");
        // Passing false leaves the reference unset, which is how a test provokes the "required
        // reference" log entry.
        menu.exit = withExitPanel ? Panel(scene, canvas, "ExitPanel") : null;
        menu.music = scene.CreateRect("Music", canvas).AddComponent<Slider>();
        menu.sound = scene.CreateRect("Sound", canvas).AddComponent<Slider>();
        var audio = scene.Create("MenuMusic", canvas).AddComponent<AudioSource>();
        audio.Group = AudioSource.MusicGroup;
        menu.audio = audio;
        if (windows != null)
        {
            // The windows list holds the menu's own two panels, so back can close the exit
            // confirmation as well as the settings.
            windows.panels = [menu.Setting, menu.exit];
            windows.backCloses = true;
        }
    };

    private static AnimatedPanel Panel(Scene scene, SceneObject canvas, string name)
    {
        var panel = scene.CreateRect(name, canvas).AddComponent<AnimatedPanel>();
        panel.Object.SetActive(false);
        return panel;
    }

    private static MainMenu Of(FrontGame game) => game.Scene.FindFirst<MainMenu>()!;

    /// <summary>
    /// This menu has no ModalPanels, so back is handled by MainMenu alone and never closes the exit
    /// panel.
    /// </summary>
    [Fact]
    public void BackKey_OpensTheExitPanel_AndOpensItAgainWhenShown()
    {
        using var game = FrontGame.With(Menu());
        game.Frames(1);
        var exit = Of(game).exit!;
        Assert.False(exit.Object.ActiveSelf);

        game.PressBack();
        Assert.True(exit.Object.ActiveSelf);
        Assert.True(exit.IsShowing);
        game.Frames(30);
        Assert.Equal(1f, exit.Progress);

        game.PressBack();
        // Progress still at 1 shows that the second press neither hid the panel nor restarted its
        // animation.
        Assert.True(exit.IsShowing);
        Assert.Equal(1f, exit.Progress);

        Of(game).NoExitBtn();
        // Only three frames after the hide request the panel is still active but no longer counts
        // as showing, and back must turn it round to showing again.
        game.Frames(3);
        Assert.True(exit.Object.ActiveSelf);
        Assert.False(exit.IsShowing);
        game.PressBack();
        Assert.True(exit.IsShowing);
        Assert.Equal(FrontGame.FixtureScene, game.ActiveScene);
    }

    /// <summary>Back with a window open closes it and goes no further, and with none open opens the
    /// exit confirmation, which stays open: whichever of the menu and its windows steps first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackKey_ClosesAnOpenWindowFirst_WhicheverStepsFirst(bool windowsStepFirst)
    {
        using var game = FrontGame.With(Menu(windowsStepFirst: windowsStepFirst));
        game.Frames(1);
        var menu = Of(game);
        menu.Settings();
        game.Frames(30);

        game.PressBack();
        Assert.False(menu.Setting!.IsShowing);
        // One press may have one effect. If the menu also reacted to the press that closed the
        // settings, the exit panel would be active here.
        Assert.False(menu.exit!.Object.ActiveSelf);
        game.Frames(30);

        game.PressBack();
        Assert.True(menu.exit.Object.ActiveSelf);
        Assert.True(menu.exit.IsShowing);
        game.Frames(30);

        // The exit panel is itself in the windows list, so this third press closes it and the
        // scene stays the same.
        game.PressBack();
        Assert.False(menu.exit.IsShowing);
        Assert.Equal(FrontGame.FixtureScene, game.ActiveScene);
    }

    [Fact]
    public void SettingsPanel_ShowsHidesAndIsDeactivatedOnlyBySetActive()
    {
        using var game = FrontGame.With(Menu());
        game.Frames(1);
        var menu = Of(game);
        var panel = menu.Setting!;

        menu.Settings();
        game.Frames(30);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(1f, panel.Progress);

        // Hiding runs Progress down to 0 but leaves the object active; the separate SetActive()
        // call is what switches it off.
        menu.CloseSettings();
        game.Frames(30);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(0f, panel.Progress);

        menu.SetActive();
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void YesExit_QuitsAtOnceWhileThePanelHides_AndTheSaveIsWritten()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        // There is no using here because the game must be disposed by hand, ahead of the store,
        // before the file is reopened.
        var game = FrontGame.With(Menu(), store: store);
        game.Frames(1);
        Of(game).ExitBtn();
        game.Frames(30);
        game.Store.SetInt("PlayerScore", 2400);

        Of(game).YesExitBtn();

        Assert.True(game.Engine.QuitRequested);
        // Still playing but no longer showing means the hide animation is under way, so the quit
        // request did not wait for it.
        Assert.True(Of(game).exit!.IsPlaying);
        Assert.False(Of(game).exit!.IsShowing);
        game.Dispose();
        store.Dispose();
        // Opening a second store on the same folder reads the score from the file, not from the
        // first store's memory.
        using var reopened = Platform.Storage.PersistentStore.Open(folder.Path, folder.Log);
        Assert.Equal(2400, reopened.GetInt("PlayerScore"));
    }

    [Fact]
    public void YesExit_WithoutAnExitPanel_StillQuits()
    {
        using var game = FrontGame.With(Menu(withExitPanel: false));
        game.Frames(1);

        game.Click(Of(game).YesExitBtn);

        Assert.True(game.Engine.QuitRequested);
        // The missing panel is reported exactly once and does not stop the quit.
        Assert.Equal(1, game.LogCount("required reference \"exit\" is not set"));
    }

    [Theory]
    [InlineData(nameof(MainMenu.RateUs), Listing)]
    [InlineData(nameof(MainMenu.NowRate), Listing)]
    [InlineData(nameof(MainMenu.MoreGames), Developer)]
    public void StoreLinks_OpenTheDeployedAddresses(string operation, string address)
    {
        using var game = FrontGame.With(Menu());
        game.Engine.Services.Register(StoreLinks.Settings(Listing, Developer));
        game.Frames(1);

        // Looking the method up by name lets one test body cover three operations; each must stay
        // public and take no parameters to be found and invoked this way.
        typeof(MainMenu).GetMethod(operation)!.Invoke(Of(game), null);

        Assert.Equal(1, game.LogCount($"Open address {address}"));
    }

    [Fact]
    public void StoreLink_ThatIsNoWebAddress_IsRefused()
    {
        using var game = FrontGame.With(Menu());
        game.Engine.Services.Register(StoreLinks.Settings("market://details?id=barkway", Developer));
        game.Frames(1);

        Of(game).RateUs();

        // The count is of the message's opening words, so it would catch any address being opened,
        // not just this one.
        Assert.Equal(0, game.LogCount("Open address"));
        Assert.Equal(1, game.LogCount("Refused to open \"market://details?id=barkway\""));
    }

    [Fact]
    public void VolumeTrigger_SetsOutputAndMusicSourceOnly()
    {
        using var game = FrontGame.With(Menu());
        game.Frames(1);
        var menu = Of(game);
        // The two sliders get different values so that swapping their targets would fail the test:
        // sound goes to the overall output, music to the menu's own source.
        menu.sound!.Value = 0.4f;
        menu.music!.Value = 0.7f;
        var mixer = AudioSystem.Of(game.Engine).Mixer;
        // This level matches neither slider, so finding -10 afterwards shows that VolumeTrigger
        // left the mixer alone.
        mixer.SetFloat("musicVolume", -10f);

        menu.VolumeTrigger();

        Assert.Equal(0.4f, AudioSystem.Of(game.Engine).Output.Volume);
        Assert.Equal(0.7f, menu.audio!.Volume);
        Assert.True(mixer.TryGetFloat("musicVolume", out var level));
        Assert.Equal(-10f, level);
        Assert.False(game.Store.HasFloat("musicVolume"));
    }

    [Fact]
    public void Play_LoadsTheNamedScene()
    {
        using var game = FrontGame.With(Menu());
        game.Frames(1);

        Of(game).Play();
        // The load takes effect during the next frame, so the active scene is read only after it.
        game.Frames(1);

        Assert.Equal(SceneNames.Garage, game.ActiveScene);
    }
}
