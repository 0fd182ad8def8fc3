using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform.Ads;

namespace Barkway.Game.Level;

/// <summary>The buttons that leave the level, and the rate and more-games links.</summary>
public sealed partial class PopWindows
{
    private const string MainMenuScene = "MainMenu";
    private const string LoadingScene = "Loading";

    /// <summary>Shows an ad, moves the stored level on (and the highest unlocked one after it was
    /// played) and loads the next level, or the main menu after the last.</summary>
    public void Next()
    {
        Ads()?.ShowVideoOrPreload();
        var progress = new SavedProgress(Store);
        var highest = progress.HighestUnlockedLevelOrZero;
        var played = progress.LevelToPlayOrZero;
        if (highest > played)
        {
            progress.LevelToPlay = played + 1;
        }
        else
        {
            var unlocked = progress.HighestUnlockedLevel + 1;
            progress.HighestUnlockedLevel = unlocked;
            progress.LevelToPlay = unlocked;
        }

        Scenes.LoadScene(progress.LevelToPlay > LastLevel() ? MainMenuScene : LoadingScene);
    }

    /// <summary>The last level of the level list; when the list cannot be read now, the next level
    /// is loaded anyway, and its scene says what is wrong with the list.</summary>
    private int LastLevel()
    {
        try
        {
            return LevelList.Of(Engine).Count;
        }
        catch (LevelFileException)
        {
            return int.MaxValue;
        }
    }

    /// <summary>Shows an ad and plays the level again; coins already paid stay paid.</summary>
    public void Restart()
    {
        Ads()?.ShowVideoOrPreload();
        Scenes.LoadScene(Scenes.ActiveSceneName);
    }

    /// <summary>Back to the first scene of the build.</summary>
    public void Back() => Scenes.LoadScene(0);

    public void RatePopUp() => Require(RateCan, nameof(RateCan)).Show();

    public void RateNo() => Require(RateCan, nameof(RateCan)).Hide();

    /// <summary>Closes the rate popup and opens the game's store page.</summary>
    public void Rate()
    {
        Require(RateCan, nameof(RateCan)).Hide();
        BrowserNotice.Open(browser, Engine, AdNetworks.Of(Engine).Settings.StoreListingUrl);
    }

    /// <summary>Opens the maker's page on the store.</summary>
    public void MoreGames() => BrowserNotice.Open(browser, Engine, AdNetworks.Of(Engine).Settings.DeveloperPageUrl);
}
