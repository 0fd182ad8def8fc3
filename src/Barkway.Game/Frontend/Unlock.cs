using System.Globalization;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>
/// One level button of the level select screen. When the scene starts it opens the button if the
/// saved progress has reached its level (lock hidden, number shown, clicks load the level); a locked
/// button keeps its scene state. The back key leads to the garage.
/// </summary>
public sealed class Unlock : Component
{
    public SceneObject? txt;
    public SceneObject? lockIcon;

    /// <summary>The open card's title, best time and medal, shown with the number; a button may have none.</summary>
    public SceneObject? details;

    /// <summary>The level's best time, on the open card.</summary>
    public TextWidget? bestTime;

    /// <summary>The best medal won on the level, on the open card.</summary>
    public MedalBadge? medal;

    /// <summary>The best time line of a level not yet completed.</summary>
    public const string NoBestTime = "No best time";

    /// <summary>The level this button starts, from 1; numbered by <see cref="LevelSelection"/>.</summary>
    public int levelNo;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        if (levelNo > new SavedProgress(Store).HighestUnlockedLevel)
        {
            return;
        }

        Require(lockIcon, nameof(lockIcon)).SetActive(false);
        var label = Require(txt, nameof(txt));
        Require(label.GetComponent<TextWidget>(), "txt text").Text = levelNo.ToString(CultureInfo.InvariantCulture);
        label.SetActive(true);
        ShowDetails();
        var button = Require(Object.GetComponent<Button>(), "button");
        button.Interactable = true;
        button.OnClick.Add(BtnClick, "Unlock.BtnClick");
    }

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(VirtualInput.Cancel))
        {
            Scenes.LoadScene(SceneNames.Garage);
        }
    }

    /// <summary>The level's best time and best medal, as the save holds them.</summary>
    private void ShowDetails()
    {
        if (details == null)
        {
            return;
        }

        var progress = SavedProgress.ReadBy(this);
        Require(bestTime, nameof(bestTime)).Text = progress.BestTime(levelNo) is { } best ? "Best " + CountTexts.DurationText(best) : NoBestTime;
        Require(medal, nameof(medal)).Show(progress.BestMedal(levelNo));
        details.SetActive(true);
    }

    public void BtnClick()
    {
        new SavedProgress(Store).LevelToPlay = levelNo;
        Scenes.LoadScene(SceneNames.Loading);
    }
}
