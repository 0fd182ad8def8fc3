/*
 * Checks the player's ghost setting from both ends: the button that flips and stores it, and the
 * level that reads it when deciding whether to show the best run's ghost. Both meet in the stored
 * integer "Ghost", where 0 means off.
 */
using Barkway.Game.Ghost;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using Barkway.Tests.Gameplay;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ghost;

public sealed class GhostSettingTests
{
    /// <summary>
    /// The -1 is only GetInt's fallback, so the first row shows that nothing is stored until the
    /// button is pressed, although the label already reads On.
    /// </summary>
    [Theory]
    [InlineData(0, "Ghost: On", -1)]
    [InlineData(1, "Ghost: Off", 0)]
    [InlineData(2, "Ghost: On", 1)]
    public void Switch_ShowsAndSavesTheSetting_OnByDefault(int presses, string text, int stored)
    {
        using var game = TestGame.With(scene =>
        {
            var button = scene.CreateRect("GhostButton");
            button.AddComponent<GhostToggle>().label = scene.CreateRect("Label", button).AddComponent<TextWidget>();
        });
        game.Frames(1);
        var toggle = game.Scene.FindFirst<GhostToggle>()!;

        for (var i = 0; i < presses; i++)
        {
            toggle.Toggle();
        }

        Assert.Equal(text, toggle.label!.Text);
        Assert.Equal(stored, game.Engine.Store.GetInt("Ghost", -1));
    }

    /// <summary>
    /// A null setting leaves the key unwritten, and 7 shows that a value other than 0 and 1 still
    /// counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void Level_ShowsTheGhostOfItsBestRun_UnlessTheSettingIsOff(int? setting, bool shown)
    {
        using var game = GameplayRig.Start(1, 0, beforeLevel: menu =>
        {
            if (setting is { } value)
            {
                menu.Engine.Store.SetInt("Ghost", value);
            }

            // The best run was driven with the quad bike.
            GhostShelf.Of(menu.Engine).Save(GhostFileTests.Run(level: 1, vehicle: 1));
        });
        GameplayRig.PressOk(game);
        game.Seconds(1);

        var car = game.Scene.FindFirst<GhostReplay>()!.Car;
        // A missing car and an inactive one both count as not shown.
        Assert.Equal(shown, car is { ActiveInHierarchy: true });
        if (shown)
        {
            Assert.Equal(VehicleCatalogue.QuadBike.Look.Body, car!.FindChild("Body")!.GetComponent<MeshRenderer>()!.Model);
        }
    }
}
