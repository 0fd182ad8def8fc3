using System.Globalization;
using Barkway.Game.Progress;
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

    public void BtnClick()
    {
        new SavedProgress(Store).LevelToPlay = levelNo;
        Scenes.LoadScene(SceneNames.Loading);
    }
}
