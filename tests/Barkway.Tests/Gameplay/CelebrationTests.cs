using Barkway.Game.Level;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Gameplay;

/// <summary>The level's ending in the game's own scene: the cutscene has the screen to itself (no
/// cards, minimap, speedometer or arrow), the dog dances in a burst of confetti the cutscene's
/// camera sees, and the complete window shows the run's times and counts the coins up.</summary>
public sealed class CelebrationTests
{
    [Fact]
    public void Cutscene_HidesTheHud_BurstsWithConfettiInView_ThenTheWindowShowsTimesAndCountsTheCoins()
    {
        using var game = GameplayRig.Start(1, 0);
        GameplayRig.PressOk(game);
        var marker = game.Scene.FindFirst<ObjectiveMarker>()!;
        var map = game.Scene.FindFirst<Minimap>()!;
        GameplayRig.FillZonesThenReachGoal(game, () =>
        {
            Assert.True(GameplayRig.Windows.playerCN!.ActiveInHierarchy);
            Assert.True(map.IsActiveAndEnabled);
        });
        game.Seconds(1);
        var cut = GameplayRig.Level.CutScene!;
        Assert.True(cut.ActiveSelf);

        // Nothing of the HUD is left: the cards and the speedometer go with the overlay.
        Assert.False(GameplayRig.Windows.playerCN!.ActiveInHierarchy);
        Assert.False(GameplayRig.Windows.TimerText!.Object.ActiveInHierarchy);
        Assert.False(marker.Object.GetComponent<Speedometer>()!.text!.Object.ActiveInHierarchy);
        Assert.False(map.IsActiveAndEnabled);
        Assert.False(marker.arrow!.ActiveInHierarchy);

        // The burst is in the air round the dancing dog, and drawn from the cutscene's camera.
        var confetti = cut.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(160, confetti.Emitted);
        Assert.InRange(confetti.Count, 100, 160);
        var eye = cut.GetComponentInChildren<Camera>()!;
        var view = new RenderView { FieldOfView = eye.FieldOfView, FarPlane = eye.FarPlane };
        view.Position = eye.Node.Position;
        view.Rotation = eye.Node.Rotation;
        var list = new DrawList();
        list.Collect(game.Scene, view);
        Assert.Contains(confetti, list.ParticleSystems);
        var inView = 0;
        var frustum = ViewFrustum.From(view.ViewProjection());
        foreach (var piece in confetti.Particles)
        {
            inView += frustum.Touches(piece.Position, 0.05f) ? 1 : 0;
        }

        Assert.True(inView > confetti.Count / 2, $"{inView} of {confetti.Count} pieces in the cutscene's view");

        var windows = GameplayRig.Windows;
        for (var frame = 0; frame < 240 && !windows.CanLevelUp!.ActiveSelf; frame++)
        {
            game.Frames(1);
        }

        Assert.True(windows.CanLevelUp!.ActiveSelf);
        Assert.Matches(@"^0:\d\d\.\d$", windows.TimeTakenText!.Text);
        Assert.Matches(@"^0:\d\d\.\d$", windows.TimeLeftText!.Text);
        Assert.EndsWith("  New best!", windows.BestTimeText!.Text, StringComparison.Ordinal);
        Assert.StartsWith(windows.TimeTakenText.Text, windows.BestTimeText.Text, StringComparison.Ordinal);
        Assert.True(game.Engine.Store.HasFloat("BestTime1"));
        Assert.Equal("0", windows.sTotalScore!.Text);
        game.Seconds(2);
        Assert.Equal("1200", windows.sTotalScore.Text);
        Assert.Equal("1200", game.Engine.Store.GetInt("PlayerScore").ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var title in new[] { "Time taken", "Time left", "Best time", "Balance" })
        {
            Assert.Contains(game.Scene.AllObjects(), o => o.ActiveInHierarchy && o.GetComponent<TextWidget>()?.Text == title);
        }
    }
}
