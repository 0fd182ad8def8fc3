/*
 * Measures how far the backdrop's moving node travels and turns over many frames, with reduced
 * motion saved as on or off or switched by its button. Open() starts the game's own scenes with
 * the setting already in the save, Moving() picks the node for the screen, and MotionOver()
 * returns the largest displacement and turn seen.
 */
using System.Numerics;
using Barkway.Game.Scenes;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

/// <summary>Reduced motion stills the front end's large decorative motion: the main menu's circling
/// camera and the garage's turning stand.</summary>
public sealed class ReducedMotionBackdropTests
{
    [Theory]
    [InlineData("MainMenu", false, true)]
    [InlineData("MainMenu", true, false)]
    [InlineData("InApp", false, true)]
    [InlineData("InApp", true, false)]
    public void Backdrop_MovesOverManyFrames_OnlyWithoutReducedMotion(string screen, bool reduced, bool moves)
    {
        using var game = Open(screen, reduced);
        var moving = Moving(game, screen);

        var (metres, degrees) = MotionOver(game, moving, 600);

        if (moves)
        {
            // Either kind of movement is enough here, while the still case demands exactly zero
            // for both.
            Assert.True(metres > 1f || degrees > 10f, $"moved only {metres} m and {degrees}° in 10 s");
        }
        else
        {
            Assert.Equal(0f, metres);
            Assert.Equal(0f, degrees);
        }
    }

    [Fact]
    public void SwitchingReducedMotionOnTheMenu_StillsTheCameraAtOnce_AndOffStartsItAgain()
    {
        using var game = Open("MainMenu", reduced: false);
        var camera = Moving(game, "MainMenu");
        var button = game.Scene.AllObjects().First(o => o.Name == "ReducedMotionButton").GetComponent<Button>()!;
        game.Frames(120);

        button.OnClick.Invoke(game.Log);
        // One frame is allowed for the switch to take effect before the resting pose is recorded.
        game.Frames(1);
        var still = MotionOver(game, camera, 300);
        button.OnClick.Invoke(game.Log);
        var moving = MotionOver(game, camera, 300);

        Assert.Equal((0f, 0f), still);
        Assert.True(moving.Metres > 0.5f, $"moved only {moving.Metres} m in 5 s once switched off");
    }

    private static TestGame Open(string screen, bool reduced)
    {
        // The setting is saved before the game starts, so the scene is built with it in place.
        var game = TestGame.WithSavedValues(store => store.SetInt("ReducedMotion", reduced ? 1 : 0), [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        game.Engine.Scenes.LoadScene(screen);
        // Applying the request directly changes scene at once; the two frames after it let the
        // scene start before anything is measured.
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        return game;
    }

    private static Node Moving(TestGame game, string screen) =>
        screen == "MainMenu" ? game.Scene.FindFirst<OrbitCamera>()!.Node : game.Scene.FindFirst<Turntable>()!.Node;

    /// <summary>The farthest <paramref name="node"/> gets from where it stood, and the most it turns,
    /// over <paramref name="frames"/> frames.</summary>
    private static (float Metres, float Degrees) MotionOver(TestGame game, Node node, int frames)
    {
        var position = node.Position;
        var rotation = node.Rotation;
        var (metres, degrees) = (0f, 0f);
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            // The largest distance is kept, not the last, because a circling node could end up
            // back where it began.
            metres = MathF.Max(metres, Vector3.Distance(position, node.Position));
            // A quaternion and its negative describe the same rotation, hence the absolute value.
            // The cap at 1 keeps rounding from making Acos return NaN. A dot of about 0.707 gives
            // 90 degrees.
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, node.Rotation)));
            degrees = MathF.Max(degrees, 2f * MathF.Acos(dot) * 180f / MathF.PI);
        }

        return (metres, degrees);
    }
}
