using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>
/// The screen shown in place of a level that cannot be played: <see cref="message"/> says which
/// file and what is wrong with it; its button, and the back key ("Cancel"), return to the main menu.
/// It writes nothing to the save.
/// </summary>
public sealed class LevelLoadError : Component
{
    /// <summary>What is wrong, whole, naming the file.</summary>
    public string problem = "";

    /// <summary>The text that shows <see cref="problem"/>, wrapped to the screen.</summary>
    public TextWidget? message;

    /// <summary>Back to the main menu.</summary>
    public void Back() => Scenes.LoadScene(SceneNames.MainMenu);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(VirtualInput.Cancel))
        {
            Back();
        }
    }
}
