using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>An alternative level button, open when its level is at most the saved "CurrentLevel";
/// the scene binds <see cref="OnClick"/> to its button.</summary>
public sealed class LevelsSelection : Component
{
    public int LevelNo;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        if (LevelNo <= new SavedProgress(Store).ChosenLevel)
        {
            Require(Object.GetComponent<Button>(), "button").Interactable = true;
        }
    }

    public void OnClick()
    {
        new SavedProgress(Store).ChosenLevel = LevelNo;
        Scenes.LoadScene(SceneNames.Loading);
    }
}
