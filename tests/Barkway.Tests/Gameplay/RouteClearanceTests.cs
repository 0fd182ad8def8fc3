using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Platform.Physics;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// Reset puts a lost vehicle anywhere on its level's route, so in every shipped level the whole
/// route lies on open ground: nothing solid stands on any stretch between two of its points.
/// </summary>
public sealed class RouteClearanceTests
{
    /// <summary>Half the widest hull: a vehicle put on the route spans this far either side of it.</summary>
    private const float HalfWidth = 1.1f;

    public static TheoryData<string> ShippedFiles() => LevelInstructionsTests.ShippedFiles();

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryStretchOfTheRoute_LiesOnOpenGround(string file)
    {
        var levelNo = LevelList.Read(LevelList.ShippedFolder).Files.ToList().IndexOf(file) + 1;
        using var game = GameplayRig.Start(levelNo, car: 0);
        game.Frames(1);
        var route = game.Scene.FindFirst<LevelRoute>()!;
        var vehicle = GameplayRig.Chosen.GetComponent<RigidBody>();
        var physics = game.Scene.Physics;
        var blocked = new List<string>();
        for (var i = 1; i < route.points.Count; i++)
        {
            var from = route.points[i - 1].Node.Position;
            var to = route.points[i].Node.Position;
            var way = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            var length = way.Length();
            var side = length > 0f ? Vector3.Cross(Vector3.UnitY, way / length) * HalfWidth : Vector3.Zero;
            for (var metre = 0f; metre <= length; metre += 1f)
            {
                var at = new Vector3(from.X, 0f, from.Z) + (length > 0f ? way * (metre / length) : Vector3.Zero);
                foreach (var offset in new[] { -side, Vector3.Zero, side })
                {
                    var probe = at + offset + new Vector3(0f, 12f, 0f);
                    if (physics.Raycast(probe, -Vector3.UnitY, 20f, vehicle, out var hit) && hit.Point.Y > 0.05f)
                    {
                        blocked.Add($"({at.X:0.#}, {at.Z:0.#}) between points {i} and {i + 1}: {hit.Collider.Object.Name} at height {hit.Point.Y:0.##}");
                        break;
                    }
                }
            }
        }

        Assert.True(blocked.Count == 0, $"{file}: {blocked.Count} places on the route are not open ground:\n" + string.Join("\n", blocked.Take(20)));
    }
}
