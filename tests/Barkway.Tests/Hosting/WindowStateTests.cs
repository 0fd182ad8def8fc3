/*
 * Checks that a focus report takes effect at the next frame, and that FocusLostThisFrame then
 * lasts for one frame.
 */
using Barkway.Tests.Support;

namespace Barkway.Tests.Hosting;

public sealed class WindowStateTests
{
    [Fact]
    public void FocusLoss_CountsInTheNextFrameOnly_AndARepeatedReportChangesNothing()
    {
        using var game = TestGame.With(_ => { });
        var window = game.Engine.Window;
        game.Frames(1);
        Assert.True(window.HasFocus);

        window.ReportFocus(false);
        Assert.False(window.FocusLostThisFrame);
        game.Frames(1);
        Assert.True(window.FocusLostThisFrame);
        window.ReportFocus(false);
        game.Frames(1);
        Assert.False(window.FocusLostThisFrame);
        Assert.False(window.HasFocus);

        // Focus ends as it began, lost, yet the loss in between must count; comparing only the end
        // states would miss it.
        window.ReportFocus(true);
        window.ReportFocus(false);
        game.Frames(1);
        Assert.True(window.FocusLostThisFrame);
    }
}
