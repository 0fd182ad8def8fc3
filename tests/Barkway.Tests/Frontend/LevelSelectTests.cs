/*
 * Tests the level select screen and a second kind of level button, LevelsSelection, that stands on
 * its own. Screen builds a "Levels" parent whose children start locked, and LevelSelection then
 * numbers and opens them by child order from the saved "LevelManager" value. The tests run a frame
 * before they look, because names, numbers and lock states are assigned by then. Opening a level
 * stores its number and moves on to the loading scene.
 */
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

public sealed class LevelSelectTests
{
    /// <summary>A level select screen of <paramref name="count"/> buttons, locked as the scene gives
    /// them (lock shown, label hidden, not interactable) and not yet numbered.</summary>
    internal static Action<Scene> Screen(int count = 15) => scene =>
    {
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        var levels = scene.CreateRect("Levels", canvas);
        levels.AddComponent<LevelSelection>().active = true;
        for (var i = 0; i < count; i++)
        {
            var buttonObject = scene.CreateRect($"Button{i}", levels);
            // Starts in the locked state, so an open button in a test was opened by
            // LevelSelection.
            buttonObject.AddComponent<Button>().Interactable = false;
            var unlock = buttonObject.AddComponent<Unlock>();
            unlock.txt = scene.CreateRect($"Label{i}", buttonObject);
            unlock.txt.AddComponent<TextWidget>();
            unlock.txt.SetActive(false);
            unlock.lockIcon = scene.CreateRect($"Lock{i}", buttonObject);
            unlock.lockIcon.AddComponent<ImageWidget>();
        }
    };

    /// <summary>
    /// Gives the children in their current order, so after a reorder the same index can return
    /// another button.
    /// </summary>
    private static IReadOnlyList<SceneObject> Buttons(FrontGame game) => game.Scene.Find("Levels")!.Children;

    /// <summary>
    /// The number of open buttons is the saved value held between 1 and the 15 buttons present:
    /// missing, 0 and negative values still open level 1, and 16 opens no more than 15.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(3, 3)]
    [InlineData(15, 15)]
    [InlineData(16, 15)]
    [InlineData(int.MaxValue, 15)]
    public void Buttons_UpToTheHighestUnlockedLevel_AreOpen(int? highest, int open)
    {
        using var game = FrontGame.With(Screen(), store =>
        {
            if (highest is { } value)
            {
                store.SetInt("LevelManager", value);
            }
        });
        game.Frames(1);

        var buttons = Buttons(game);
        for (var i = 0; i < buttons.Count; i++)
        {
            var unlock = buttons[i].GetComponent<Unlock>()!;
            // Index i holds level i + 1, so with 3 levels unlocked the indices 0 to 2 are open.
            var isOpen = i < open;
            Assert.Equal($"Level {i + 1}", buttons[i].Name);
            Assert.Equal(i + 1, unlock.levelNo);
            Assert.Equal(!isOpen, unlock.lockIcon!.ActiveSelf);
            Assert.Equal(isOpen, unlock.txt!.ActiveSelf);
            // A locked button's label is hidden and also keeps its text empty.
            Assert.Equal(isOpen ? (i + 1).ToString() : "", unlock.txt.GetComponent<TextWidget>()!.Text);
            Assert.Equal(isOpen, buttons[i].GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void OpenButton_StoresItsLevelAndLoadsTheLoadingScreen_LockedOneDoesNothing()
    {
        using var game = FrontGame.With(Screen(), store => store.SetInt("LevelManager", 3));
        game.Frames(1);

        // With 3 levels unlocked, index 3 is level 4 and locked: Click returns false, and nothing
        // is stored or loaded.
        Assert.False(Buttons(game)[3].GetComponent<Button>()!.Click());
        game.Frames(1);
        Assert.False(game.Store.HasInt("LevelNo"));
        Assert.Equal(FrontGame.FixtureScene, game.ActiveScene);

        Assert.True(Buttons(game)[2].GetComponent<Button>()!.Click());
        game.Frames(1);
        Assert.Equal(3, game.Store.GetInt("LevelNo"));
        Assert.Equal(SceneNames.Loading, game.ActiveScene);
    }

    [Fact]
    public void ReorderedButtons_AreRenumberedInTheirNewOrder()
    {
        using var game = FrontGame.With(Screen(5), store => store.SetInt("LevelManager", 5));
        game.Frames(1);
        var first = Buttons(game)[0];

        // Detaching and attaching again puts the first button at the end of the child list, from
        // index 0 to index 4.
        first.Node.SetParent(null);
        first.Node.SetParent(game.Scene.Find("Levels")!.Node);
        game.Frames(1);

        Assert.Same(first, Buttons(game)[4]);
        Assert.Equal("Level 5", first.Name);
        Assert.Equal(5, first.GetComponent<Unlock>()!.levelNo);
        Assert.Equal("Level 1", Buttons(game)[0].Name);

        first.GetComponent<Button>()!.Click();
        // The stored level follows the new position, which shows that the click uses the current
        // number and not the one given at the start.
        Assert.Equal(5, game.Store.GetInt("LevelNo"));
    }

    [Fact]
    public void BackKey_LeadsToTheGarage()
    {
        using var game = FrontGame.With(Screen());
        game.Frames(1);

        game.PressBack();

        Assert.Equal(SceneNames.Garage, game.ActiveScene);
    }

    [Fact]
    public void ChildWithoutUnlock_IsReportedOnce_AndTheOthersAreNumbered()
    {
        using var game = FrontGame.With(scene =>
        {
            // Screen returns a delegate, so it can be run inside another builder and extended.
            // Roots[0].Children[0] is the "Levels" object under the canvas, which makes the stray
            // its third child.
            Screen(2)(scene);
            scene.CreateRect("Stray", scene.Roots[0].Children[0]);
        });
        // Many frames, so that a report repeated per frame would push the count above 1.
        game.Frames(30);

        // The stray is named by its position like its siblings, hence "Level 3" in the message and
        // not "Stray".
        Assert.Equal(1, game.LogCount("level button \"Level 3\" has no Unlock"));
        Assert.Equal(2, Buttons(game)[1].GetComponent<Unlock>()!.levelNo);
    }

    /// <summary>
    /// A button is open when its level is at most the saved "CurrentLevel". With nothing saved the
    /// limit acts as 0, so 0 and -1 are open and 1 is not.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(null, -1, true)]
    [InlineData(null, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void AlternativeButton_OpensUpToTheChosenLevel(int? chosen, int level, bool interactable)
    {
        using var game = FrontGame.With(
            scene =>
            {
                var buttonObject = scene.CreateRect("Alternative");
                buttonObject.AddComponent<Button>().Interactable = false;
                buttonObject.AddComponent<LevelsSelection>().LevelNo = level;
            },
            store =>
            {
                if (chosen is { } value)
                {
                    store.SetInt("CurrentLevel", value);
                }
            });
        game.Frames(1);

        Assert.Equal(interactable, game.Scene.Find("Alternative")!.GetComponent<Button>()!.Interactable);

        // Calls the handler directly, past the button's Interactable flag, so the level is stored
        // and the scene changes in the locked cases as well.
        game.Scene.FindFirst<LevelsSelection>()!.OnClick();
        game.Frames(1);
        // The fallback of 99 matches no tested level, so a stored 0 can be told from a missing
        // value.
        Assert.Equal(level, game.Store.GetInt("CurrentLevel", 99));
        Assert.Equal(SceneNames.Loading, game.ActiveScene);
    }
}
