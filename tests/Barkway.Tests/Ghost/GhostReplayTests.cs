using System.Numerics;
using Barkway.Autopilot;
using Barkway.Game.Ghost;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Autopilot;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Ghost;

/// <summary>
/// Level 1 driven by the autopilot, then played again with the vehicle left standing at the start:
/// the ghost drives the first run where the vehicle was drawn, at the same level time, touching
/// and counting nothing, and vanishes at the run's end.
/// </summary>
public sealed class GhostReplayTests
{
    private static PopWindows Windows => ClassInstance.Get(PopWindows.ins)!;

    private static SceneObject Chosen => ClassInstance.Get(GameLevel.ins)!.player.Single(v => v!.ActiveSelf)!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Ghost_DrivesTheBestRunAgain_WhereTheVehicleWasDrawn_TouchingAndCountingNothing(int vehicle)
    {
        using var game = new PilotedGame(level: 1, vehicle);
        var drawn = DriveAndWatch(game);
        var best = new SavedProgress(game.Store).BestTime(1)!.Value;

        game.Pilot.Release();
        game.Engine.Scenes.LoadScene("Loading");
        game.Engine.Scenes.ApplyRequest();
        Run(game, 2.1);
        var replay = game.Engine.Scenes.FindFirst<GhostReplay>()!;
        Assert.False(replay.Car!.ActiveSelf);
        Assert.Equal(VehicleCatalogue.All[vehicle].Look.Body, replay.Car.FindChild("Body")!.GetComponent<MeshRenderer>()!.Model);
        Windows.Ok();
        var start = Chosen.Node.Position;

        var strays = new List<float>();
        var atSamples = new List<(float Stray, float Turn)>();
        while (Windows.TimeTaken < best - 0.1f)
        {
            Run(game, 1 / 60.0);

            // The ad shown at OK holds the level for a frame or two before the countdown moves.
            Assert.Equal(Windows.TimeTaken > 0f, replay.Car.ActiveSelf);
            if (Drawn(drawn, Windows.TimeTaken) is { } was)
            {
                var stray = Vector3.Distance(was.Position, replay.Car.Node.Position);
                strays.Add(stray);
                var tenths = Windows.TimeTaken * 10f;
                if (MathF.Abs(tenths - MathF.Round(tenths)) < 0.01f)
                {
                    atSamples.Add((stray, GhostFileTests.AngleDegrees(was.Rotation, replay.Car.Node.Rotation)));
                }
            }
        }

        // Where a sample was taken the ghost is where the vehicle was drawn, to the centimetre the
        // file keeps. Between samples it goes straight from one to the next, a little off the curve
        // (and, within a tenth of a second of a sudden stop, off by up to half the way it would have
        // gone on).
        Assert.True(atSamples.Count > best * 9, $"{atSamples.Count} samples compared over {best} s");
        Assert.True(atSamples.Max(s => s.Stray) < 0.02f, $"the ghost strayed {atSamples.Max(s => s.Stray)} m from a sample");
        Assert.True(atSamples.Max(s => s.Turn) < 0.5f, $"the ghost turned {atSamples.Max(s => s.Turn)}° from a sample");
        strays.Sort();
        Assert.True(strays.Count > best * 55, $"{strays.Count} frames compared over {best} s");
        Assert.True(strays[strays.Count * 95 / 100] < 0.05f, $"the ghost strayed {strays[strays.Count * 95 / 100]} m in one frame of twenty");
        Assert.True(strays[^1] < 0.5f, $"the ghost strayed {strays[^1]} m");
        Assert.True(Vector3.Distance(drawn[^1].Position, start) > 50f, "the run went nowhere");
        AssertSeenSeeThrough(game, replay.Car);

        Run(game, 0.5);
        Assert.False(replay.Car.ActiveSelf);

        // It drove through both zones and into the goal, past the standing vehicle, which neither
        // felt it nor was credited with anything.
        Assert.True(Vector3.Distance(start, Chosen.Node.Position) < 0.05f, $"the vehicle was pushed from {start} to {Chosen.Node.Position}");
        Assert.Equal(0, game.Engine.Scenes.FindFirst<LevelUp>()!.current);
        Assert.All(game.Engine.Scenes.Active!.AllObjects().Select(o => o.GetComponent<TriggerCarEvents>()).OfType<TriggerCarEvents>(), zone => Assert.Equal(0f, zone.bar!.FillAmount));
        Assert.False(Windows.IsSettled);
        Assert.Null(replay.Car.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.Null(replay.Car.GetComponentInChildren<AudioSource>(includeInactive: true));
        Assert.DoesNotContain(game.Engine.Scenes.FindFirst<Minimap>()!.Markers, marker => marker.Target == replay.Car || marker.Target?.Root == replay.Object);
    }

    /// <summary>Plays the level to its complete window, noting where the driven vehicle was drawn at
    /// each frame's level time.</summary>
    private static List<(float Time, Vector3 Position, Quaternion Rotation)> DriveAndWatch(PilotedGame game)
    {
        var drawn = new List<(float, Vector3, Quaternion)>();
        var outcome = AutoplayOutcome.Playing;
        for (var frame = 0; frame < 60 * 120 && outcome == AutoplayOutcome.Playing; frame++)
        {
            outcome = game.Frame();
            if (ClassInstance.Get(PopWindows.ins) is { TimeTaken: > 0f, IsSettled: false } windows)
            {
                Chosen.GetComponent<RigidBody>()!.GetDrawnPlacement(out var position, out var rotation);
                drawn.Add((windows.TimeTaken, position, rotation));
            }
        }

        Assert.Equal(AutoplayOutcome.Completed, outcome);
        return drawn;
    }

    /// <summary>Where the vehicle was drawn at <paramref name="time"/>, between the frames around it.</summary>
    private static (Vector3 Position, Quaternion Rotation)? Drawn(List<(float Time, Vector3 Position, Quaternion Rotation)> drawn, float time)
    {
        for (var i = 1; i < drawn.Count; i++)
        {
            if (drawn[i].Time >= time && drawn[i - 1].Time <= time)
            {
                var blend = drawn[i].Time > drawn[i - 1].Time ? (time - drawn[i - 1].Time) / (drawn[i].Time - drawn[i - 1].Time) : 0f;
                return (Vector3.Lerp(drawn[i - 1].Position, drawn[i].Position, blend), Quaternion.Slerp(drawn[i - 1].Rotation, drawn[i].Rotation, blend));
            }
        }

        return null;
    }

    /// <summary>Seen from behind, the ghost's body and wheels are drawn see-through and nothing of it
    /// is drawn opaque.</summary>
    private static void AssertSeenSeeThrough(PilotedGame game, SceneObject car)
    {
        var view = new RenderView();
        view.LookAt(car.Node.Position + Vector3.Transform(new Vector3(0f, 3f, -8f), car.Node.Rotation), car.Node.Position);
        view.SetCullDistances([]);
        var list = new DrawList();

        list.Collect(game.Engine.Scenes.Active!, view);

        Assert.Equal(5, list.TranslucentItems.Count);
        Assert.All(list.TranslucentItems, item => Assert.Equal(GhostReplay.GhostTint.A, item.Tint.A));
        Assert.DoesNotContain(list.Items, item => Vector3.Distance(item.World.Translation, car.Node.Position) < 0.01f);
    }

    private static void Run(PilotedGame game, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            game.Engine.RunFrame(1 / 60.0);
        }
    }
}
