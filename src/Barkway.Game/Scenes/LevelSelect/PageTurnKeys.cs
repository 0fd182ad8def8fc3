using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.Input;

namespace Barkway.Game.Scenes.LevelSelect;

/// <summary>Turns the carousel's pages with Page Up and Page Down or the pad's shoulder buttons.</summary>
public sealed class PageTurnKeys : Component
{
    public ScrollSnapRect? carousel;

    protected override void OnUpdate()
    {
        if (carousel == null)
        {
            return;
        }

        if (Input.GetButtonDown(VirtualInput.PagePrevious))
        {
            carousel.PreviousScreen();
        }

        if (Input.GetButtonDown(VirtualInput.PageNext))
        {
            carousel.NextScreen();
        }
    }
}
