/*
 * Checks that the dog and rider prefabs visibly take the poses their state machines select. A test
 * builds a prefab in a TestGame, drives its AnimationStateMachine, lets time pass and measures
 * where the middles of the parts have gone. The SkinnedMesh pose must be refreshed with UpdatePose
 * before it is read, which the Middle and Snapshot helpers do. Measurements are in the figure's
 * own space, so where the prefab stands in the scene does not affect them.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Animation;

public sealed class FigurePrefabTests
{
    private static readonly Color Coat = Color.FromArgb(255, 214, 160, 92);

    // How far the part's middle rises (negative: drops) from where it is at rest, after a while in the state.
    [Theory]
    [InlineData(FigurePoses.Idle, FigurePoses.Head, -0.05f, 0.05f)]
    [InlineData(FigurePoses.Sit, FigurePoses.Body, -0.3f, -0.12f)]
    [InlineData(FigurePoses.Dance, FigurePoses.Head, 0.25f, 0.7f)]
    public void Dog_EachStatePosesItAndKeepsItMoving(string state, string part, float minRise, float maxRise)
    {
        SceneObject? dog = null;
        using var game = TestGame.With(scene => dog = Prefabs.Dog(scene, "Dog", Vector3.Zero, 0f, Coat));
        var skin = dog!.GetComponent<SkinnedMesh>()!;
        dog.GetComponent<AnimationStateMachine>()!.Play(state);
        game.Seconds(1.1);

        // A new FigurePose that has not been sampled is at rest, which gives the height to compare
        // with.
        var rise = Middle(skin, part).Y - Middle(new FigurePose(FigureModels.Dog), part).Y;
        // Two snapshots 0.2 s apart catch a pose that is correct but frozen: at least one part
        // must have moved by more than 0.03.
        var before = Snapshot(skin);
        game.Seconds(0.2);

        Assert.InRange(rise, minRise, maxRise);
        Assert.True(Moved(before, Snapshot(skin)) > 0.03f, $"the dog stands still in \"{state}\"");
    }

    [Fact]
    public void Dog_StartsIdle_InTheCoatOfItsFirstSkinnedMesh_OnEveryPart()
    {
        SceneObject? dog = null;
        using var game = TestGame.With(scene => dog = Prefabs.Dog(scene, "Dog", new Vector3(0f, 0f, 6f), 180f, Coat));
        var machine = dog!.GetComponent<AnimationStateMachine>()!;
        var skin = dog.GetComponentInChildren<SkinnedMesh>()!;
        var view = new RenderView();
        // The camera faces the dog at z = 6 so that its parts are in view and can be collected.
        view.LookAt(new Vector3(0f, 1f, 0f), new Vector3(0f, 0.5f, 6f));
        var list = new DrawList();

        skin.Material = new Material(Color.SteelBlue);
        list.Collect(game.Scene, view);

        Assert.Equal(FigurePoses.Idle, machine.CurrentState);
        Assert.Equal([FigurePoses.Idle, FigurePoses.Sit, FigurePoses.Dance], machine.States);
        Assert.Equal(FigureModels.Dog.Parts.Count, list.Items.Count);
        // Color equality also compares whether a colour is a named one, so the ARGB values are
        // compared instead.
        Assert.All(list.Items, item => Assert.Equal(Color.SteelBlue.ToArgb(), item.Tint.ToArgb()));
    }

    // The rider's head goes towards -X (its left) in a left turn and +X in a right one, and comes
    // back over the middle when upright again; steering sets the three parameters every frame.
    [Theory]
    [InlineData("leftturn", -0.5f, -0.1f)]
    [InlineData("rightturn", 0.1f, 0.5f)]
    [InlineData("ideal", -0.03f, 0.03f)]
    public void Rider_LeansIntoTheTurnItsParametersSelect(string parameter, float minX, float maxX)
    {
        SceneObject? rider = null;
        using var game = TestGame.With(scene => rider = Prefabs.Rider(scene, "Rider", Vector3.Zero, 0f));
        var machine = rider!.GetComponent<AnimationStateMachine>()!;
        var skin = rider.GetComponent<SkinnedMesh>()!;
        // Starts from a different lean where that matters: "ideal" has to recover from a left turn
        // and "leftturn" has to cross over from the right. The "rightturn" case simply stays in
        // its lean.
        Steer(game, machine, skin, parameter == "ideal" ? "leftturn" : "rightturn", 0.6);

        Steer(game, machine, skin, parameter, 0.6);

        Assert.Equal(parameter, machine.CurrentState);
        Assert.InRange(Middle(skin, FigurePoses.Head).X, minX, maxX);
    }

    /// <summary>
    /// Steps 60 frames per second, so 0.6 s is 36 frames. Parameters keep their values, so all
    /// three are cleared before one is set; a stale flag could otherwise select another state.
    /// </summary>
    private static void Steer(TestGame game, AnimationStateMachine machine, SkinnedMesh skin, string parameter, double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            machine.SetBool("ideal", false);
            machine.SetBool("rightturn", false);
            machine.SetBool("leftturn", false);
            machine.SetBool(parameter, true);
            game.Frames(1);
            skin.UpdatePose();
        }
    }

    private static Vector3 Middle(SkinnedMesh skin, string part)
    {
        skin.UpdatePose();
        return Middle(skin.Pose!, part);
    }

    /// <summary>
    /// Takes the centre of the part's mesh at rest through the part's transform, which already
    /// includes its parents' movement.
    /// </summary>
    private static Vector3 Middle(FigurePose pose, string part)
    {
        var index = pose.Figure.IndexOf(part);
        return Vector3.Transform(pose.Figure.Parts[index].Model.Mesh.Bounds.Center, pose.PartTransform(index));
    }

    /// <summary>
    /// Copies the positions into a new array, so a later UpdatePose cannot change an earlier
    /// snapshot.
    /// </summary>
    private static Vector3[] Snapshot(SkinnedMesh skin)
    {
        skin.UpdatePose();
        var parts = skin.Figure!.Parts;
        var middles = new Vector3[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            middles[i] = Middle(skin.Pose!, parts[i].Name);
        }

        return middles;
    }

    /// <summary>
    /// Returns the largest distance a single part moved, so one moving part is enough. Both arrays
    /// must come from the same figure, as they are matched by index.
    /// </summary>
    private static float Moved(Vector3[] before, Vector3[] after)
    {
        var most = 0f;
        for (var i = 0; i < before.Length; i++)
        {
            most = MathF.Max(most, Vector3.Distance(before[i], after[i]));
        }

        return most;
    }
}
