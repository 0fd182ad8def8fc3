/*
 * Simulates each pairing of level file and vehicle and fails at the first whole second that finds
 * the vehicle out of bounds. LevelsAndVehicles numbers the pairings and deals them into Hands
 * shares; each nested class asks for one share through MemberData and passes its cases to
 * DriveOut. The split is by class because xUnit by default runs the tests of one class one after
 * another but different classes in parallel.
 */
using System.Numerics;
using Barkway.Game.Levels;
using Barkway.Game.Places;
using Barkway.Game.Vehicles;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Places;

/// <summary>
/// No level can be driven off: every garage vehicle, from each shipped level's start, held at full
/// throttle in each of eight directions for a minute, stays on the ground inside the level's edge.
/// Only the place and the vehicle are built (the physics, not the level's play). The cases are
/// dealt in turn to the classes below, which run side by side.
/// </summary>
public static class LevelEdgeTests
{
    /// <summary>
    /// Must equal the number of nested classes, whose MemberData arguments run from 0 to Hands - 1.
    /// With a larger number the cases of the extra hands would never run; with a smaller one the
    /// last classes would get no data, which xUnit reports as a failure.
    /// </summary>
    private const int Hands = 8;

    /// <summary>Eight headings a quarter-turn's half apart, from the start's own.</summary>
    private static readonly float[] Turns = [0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f];

    /// <summary>Hand <paramref name="hand"/> of the cases: each distinct level file, by every vehicle index.</summary>
    public static TheoryData<string, int> LevelsAndVehicles(int hand)
    {
        var data = new TheoryData<string, int>();
        var dealt = 0;
        // Distinct keeps a level file that is listed twice from being driven twice.
        foreach (var file in LevelList.Read(LevelList.ShippedFolder).Files.Distinct())
        {
            for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++)
            {
                // The counter advances for each pairing, taken or not, so all hands number the
                // pairings alike. Hand 0 gets numbers 0, 8 and 16, hand 1 gets 1, 9 and 17, and no
                // pairing falls to two hands or to none.
                if (dealt++ % Hands == hand)
                {
                    data.Add(file, vehicle);
                }
            }
        }

        return data;
    }

    private static void DriveOut(string file, int vehicle)
    {
        var layout = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));
        var edge = layout.Place.Bounds;
        // Fails with the file's name before any driving; the edge is used without a null check
        // further down.
        Assert.True(edge != null, $"{file} has no bounds");
        // The ground is centred on the origin, so a size of 900 reaches 450 either way.
        var half = layout.Place.GroundSize * 0.5f;
        // Each heading gets a new game, so no run starts from where the last one ended. One case
        // is 8 runs of 60 s, or 480 simulated seconds.
        foreach (var turn in Turns)
        {
            VehicleController driven = null!;
            using var game = TestGame.With(scene =>
            {
                PlaceBuilder.Build(scene, layout.Place);
                driven = VehicleCatalogue.All[vehicle]
                    .Build(scene, "Vehicle", new Vector3(layout.Start.X, 0f, layout.Start.Z), layout.Start.Heading + turn)
                    .GetComponent<VehicleController>()!;
            });
            // Set once and held; nothing steers, so the vehicle's path follows from its heading
            // and what it hits.
            Driver.In(game).Throttle = 1f;
            for (var second = 1; second <= 60; second++)
            {
                game.Seconds(1);
                var at = driven.Node.Position;
                var where = $"{file}, {VehicleCatalogue.All[vehicle].Name} heading {layout.Start.Heading + turn}°, after {second} s at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})";
                Assert.True(edge!.Holds(at.X, at.Z), $"{where}: outside the edge");
                // The height test catches a vehicle that is inside the edge on the map but has
                // sunk or fallen through the ground.
                Assert.True(MathF.Abs(at.X) < half && MathF.Abs(at.Z) < half && at.Y > -1f, $"{where}: off the ground");
            }
        }
    }

    public sealed class First
    {
        /// <summary>
        /// MemberType is required because the data method belongs to the outer class; the number
        /// before it is the hand passed to LevelsAndVehicles.
        /// </summary>
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 0, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Second
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 1, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Third
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 2, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Fourth
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 3, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Fifth
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 4, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Sixth
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 5, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    public sealed class Seventh
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 6, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }

    /// <summary>
    /// Takes hand 7, the last one while Hands is 8.
    /// </summary>
    public sealed class Eighth
    {
        [Theory]
        [MemberData(nameof(LevelsAndVehicles), 7, MemberType = typeof(LevelEdgeTests))]
        public void FullThrottle_EightWays_StaysInsideTheEdge(string file, int vehicle) => DriveOut(file, vehicle);
    }
}
