/*
 * Checks when Button.Click runs its handlers and what it returns. The button is made inside the
 * scene callback, which TestGame.With runs before it returns, so the tests can use the captured
 * variable straight away. They call Click directly, without a pointer or focus, and count or list
 * the handlers that ran.
 */
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Blocker
    {
        ObjectInactive,
        ParentInactive,
        NotInteractable,
        ComponentDisabled,
        ObjectDestroyed,
    }

    [Theory]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.ParentInactive)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.ObjectDestroyed)]
    public void Click_DoesNothingWhenTheButtonCannotBePressed(Blocker blocker)
    {
        SceneObject? panel = null;
        Button? button = null;
        using var game = TestGame.With(scene =>
        {
            panel = scene.CreateRect("Panel");
            button = scene.CreateRect("Next", panel).AddComponent<Button>();
        });
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);

        switch (blocker)
        {
            case Blocker.ObjectInactive:
                button.Object.SetActive(false);
                break;
            // The button's own active flag stays set here; the inactive parent alone must block
            // the click.
            case Blocker.ParentInactive:
                panel!.SetActive(false);
                break;
            case Blocker.NotInteractable:
                button.Interactable = false;
                break;
            case Blocker.ComponentDisabled:
                button.Enabled = false;
                break;
            // Handles ObjectDestroyed. One frame runs after the Destroy call, so the click meets
            // an object whose removal has had a frame to take effect.
            default:
                button.Object.Destroy();
                game.Frames(1);
                break;
        }

        Assert.False(button.Click());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_RunsHandlersInOrderEvenPastAFailingOne()
    {
        Button? button = null;
        using var game = TestGame.With(scene => button = scene.CreateRect("Play").AddComponent<Button>());
        var order = new List<string>();
        button!.OnClick.Add(() => order.Add("first"));
        // The second argument is the label under which the log reports the failure.
        button.OnClick.Add(() => throw new InvalidOperationException("no level"), "StartLevel");
        button.OnClick.Add(() => order.Add("third"));

        Assert.True(button.Click());
        // The second click shows that an exception in one handler does not stop the event from
        // working later. Click still returns true, since the button was pressed.
        Assert.True(button.Click());

        Assert.Equal(["first", "third", "first", "third"], order);
        Assert.True(game.Log.Contains("event callback StartLevel: InvalidOperationException: no level"));
    }

    [Fact]
    public void Click_WorksAgainOnceReactivated()
    {
        Button? button = null;
        using var game = TestGame.With(scene => button = scene.CreateRect("Play").AddComponent<Button>());
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);

        button.Object.SetActive(false);
        // This click must be dropped, not kept for later: a queued one would make the count 2
        // after reactivation.
        button.Click();
        button.Object.SetActive(true);
        button.Click();

        Assert.Equal(1, clicks);
    }
}
