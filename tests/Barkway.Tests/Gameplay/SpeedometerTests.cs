/*
 * Checks the speed readout twice: in a small scene holding just a body, a minimap and the meter,
 * and on the HUD of level 1. The meter finds its vehicle through the minimap's target, so the
 * small scene has to link all three.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

public sealed class SpeedometerTests
{
    /// <summary>
    /// Metres per second times 3.6, height left out: (6, -8, 8) has a ground speed of 10, so 36,
    /// and a pure climb of 30 shows 0. 200 m/s would be 720, but the readout stops at 299.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "0")]
    [InlineData(12.5f, 0f, 0f, "45")]
    [InlineData(6f, -8f, 8f, "36")]
    [InlineData(0f, 30f, 0f, "0")]
    [InlineData(200f, 0f, 0f, "299")]
    public void Speedometer_ShowsTheGroundSpeedOfTheTrackedVehicle_InWholeKmh(float x, float y, float z, string shown)
    {
        Speedometer meter = null!;
        RigidBody body = null!;
        using var game = TestGame.With(scene =>
        {
            var vehicle = scene.Create("Van");
            body = vehicle.AddComponent<RigidBody>();
            var map = scene.Create("Minimap").AddComponent<Minimap>();
            map.target = vehicle;
            var canvas = scene.CreateRect("Speed");
            meter = canvas.AddComponent<Speedometer>();
            meter.map = map;
            meter.text = canvas.AddComponent<TextWidget>();
        });

        body.Velocity = new Vector3(x, y, z);
        game.Frames(1);

        Assert.Equal(shown, meter.text!.Text);
    }

    [Fact]
    public void DrivenLevel_ShowsItsSpeedOnTheHud()
    {
        using var game = GameplayRig.Start(1, 0);
        GameplayRig.PressOk(game);
        var text = game.Scene.Find("SpeedText")!.GetComponent<TextWidget>()!;
        game.Frames(2);
        Assert.Equal("0", text.Text);

        // 10 m/s is 36 km/h; the range reaches down to 30 because the driven vehicle may lose
        // speed within the frame.
        GameplayRig.Chosen.GetComponent<RigidBody>()!.Velocity = GameplayRig.Chosen.Node.Forward * 10f;
        game.Frames(1);
        Assert.InRange(int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture), 30, 37);
    }
}
