using Barkway.Game.Frontend;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>The "Reset progress?" window's Reset: sets the old save and ghosts aside, starts the
/// progress again, and opens the main menu afresh so that every count on it reads the new progress.</summary>
public sealed class ResetProgressAction : Component
{
    public AnimatedPanel? panel;

    public void Reset()
    {
        if (ProgressReset.Run(Engine))
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            panel?.Hide();
        }
    }
}
