/*
 * Plays the real gameplay scene from the loading screen to the complete window and checks each
 * stage: level and vehicle choice, the countdown, the riding dog, hold zones and the ending.
 * GameplayRig.Start stores the level and vehicle and runs until the scene is up. PressOk must come
 * next where a test needs the level under way, since it waits for the instructions and accepts
 * them. Vehicles are then teleported, not driven, and DrawnFigure measures the dog's pose from
 * what the main camera draws.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Models;
using Barkway.Game.Vehicles;
using Barkway.Platform.UI;

namespace Barkway.Tests.Gameplay;

public sealed class GameplaySceneTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(15, 0)]
    public void Gameplay_StartsLevelN_WithVehicleK_AtTheStart_AndOpensTheInstructionsAfter2s(int levelNo, int car)
    {
        using var game = GameplayRig.Start(levelNo, car);
        // The layout is read afresh from the shipped folder, so the scene is compared with the
        // level's data and not with itself.
        var layout = LevelList.Read(LevelList.ShippedFolder).Load(levelNo);
        var manager = game.Scene.FindFirst<LevelManger>()!;

        Assert.Equal(15, manager.levels.Count);
        // Compares the active flags of all 15 levels in order: for level 3 that is false, false,
        // true and then twelve times false.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => n == levelNo), manager.levels.Select(l => l!.ActiveSelf));
        var level = GameplayRig.Level;
        Assert.Same(manager.levels[levelNo - 1], level.Object);
        Assert.Equal(VehicleCatalogue.All.Count, level.player.Count);
        // The vehicles share one name, so the next check goes by index and identity. Chosen uses
        // Single and throws unless exactly one vehicle is active.
        Assert.All(level.player, v => Assert.Equal("Van(Clone)", v!.Name));
        Assert.Same(level.player[car], GameplayRig.Chosen);
        var start = new Vector3(layout.Start.X, 0f, layout.Start.Z);
        var placed = GameplayRig.Chosen.Node.Position;
        // Height is left out, as the layout gives just X and Z; 0.2 leaves room for the vehicle to
        // settle.
        Assert.True(Vector2.Distance(new(placed.X, placed.Z), new(start.X, start.Z)) < 0.2f, $"vehicle at {placed}, start {start}");

        var instructions = GameplayRig.Windows.InstructionsCan!;
        // 1.8 s stays short of the two-second delay even with the frames Start has already run;
        // the next wait takes the total to about 4 s, well past it.
        game.Seconds(1.8);
        Assert.False(instructions.ActiveSelf);
        game.Seconds(2.2);
        Assert.True(instructions.ActiveSelf);
        Assert.Equal(level.instructions, GameplayRig.Windows.insText!.Text);
        Assert.StartsWith(layout.Instructions.Split(' ')[0], level.instructions, StringComparison.Ordinal);
    }

    /// <summary>A hand-edited "LevelNo" outside the levels plays the level it counts as, the same
    /// one in every part of the scene, and its OK starts the countdown.</summary>
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, 15)]
    public void Gameplay_WithAStoredLevelOutOfRange_PlaysTheLevelItCountsAs(int stored, int plays)
    {
        using var game = GameplayRig.Start(stored, 0);
        var manager = game.Scene.FindFirst<LevelManger>()!;

        // Stored values below the range count as level 1 and those above it as level 15.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => n == plays), manager.levels.Select(l => l!.ActiveSelf));
        Assert.Same(manager.levels[plays - 1], GameplayRig.Level.Object);
        GameplayRig.PressOk(game);
        Assert.False(GameplayRig.Windows.timeStop);
        // A countdown worked out against the wrong level, or never set, would be likely to show
        // here as a small or zero time.
        Assert.True(GameplayRig.Windows.myTimer > 10f, $"countdown {GameplayRig.Windows.myTimer}");
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Ok_SetsTheCountdownFromTheStraightLineToPark_AndPutsTheLevelsDogOnTheVehicle()
    {
        using var game = GameplayRig.Start(2, 1);
        GameplayRig.PressOk(game);

        var level = GameplayRig.Level;
        var park = level.Object.FindChild("Park")!;
        var vehicle = GameplayRig.Chosen;
        // The countdown is half a second for each unit of straight distance, so 100 units give 50
        // s. PressOk runs no frame after the click, so neither the vehicle nor the timer has moved
        // on when they are compared.
        Assert.Equal(Vector3.Distance(vehicle.Node.Position, park.Node.Position) * 0.5f, GameplayRig.Windows.myTimer, 0.01f);
        Assert.False(GameplayRig.Windows.timeStop);
        Assert.False(level.dummyDog!.ActiveSelf);
        var dogs = vehicle.GetComponentInChildren<Dogs>()!;
        // Single fails on two visible dogs as well as on none. The one shown must bear the name of
        // the level's waiting dog, which the click has just hidden.
        var shown = Assert.Single(dogs.dogs, d => d!.ActiveSelf)!;
        Assert.Equal(level.dummyDog.Name, shown.Name);
        Assert.Equal("DogSeat", shown.Parent!.Name);
    }

    /// <summary>The level's dog rides on every vehicle sitting on its haunches, body lowered by
    /// 0.12 to 0.3 m below a standing dog's.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void RidingDog_IsDrawnSittingOnTheVehicle(int levelNo, int car)
    {
        using var game = GameplayRig.Start(levelNo, car);
        GameplayRig.PressOk(game);
        var dog = Assert.Single(GameplayRig.Chosen.GetComponentInChildren<Dogs>()!.dogs, d => d!.ActiveInHierarchy)!;
        game.Seconds(0.5);

        // The result is the drawn middle of the body minus its middle at rest, in the dog's own
        // frame, so lower is negative: 0.5 at rest and 0.3 as drawn give -0.2, which passes.
        Assert.InRange(DrawnFigure.DogPartRise(game.Scene, dog, FigurePoses.Body), -0.3f, -0.12f);
    }

    /// <summary>Every garage vehicle fills a zone of the real scene; the wiring then counts it, hides
    /// the zone, shows the next one and leaves the parcels.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HoldZone_FillsForTheChosenVehicle_AndRunsItsWiring(int car)
    {
        using var game = GameplayRig.Start(1, car);
        GameplayRig.PressOk(game);
        var zones = GameplayRig.Level.Object.FindChild("Zones")!;
        var zone = zones.FindChild("Zone 1")!;
        var fill = zone.GetComponent<TriggerCarEvents>()!;
        var counter = GameplayRig.Level.Object.FindChild("Counter")!.GetComponent<LevelUp>()!;

        GameplayRig.Place(zone);
        // Half full after 1.5 s means about 3 s to fill. The further 1.8 s below brings the total
        // to 3.3 s, just past that.
        game.Seconds(1.5);
        Assert.InRange(fill.bar!.FillAmount, 0.4f, 0.6f);
        Assert.True(fill.bar.Object.Parent!.ActiveSelf, "the bar's frame shows while it fills");
        game.Seconds(1.8);

        Assert.Equal(1, counter.current);
        Assert.False(zone.ActiveSelf);
        Assert.True(zones.FindChild("Zone 2")!.ActiveSelf);
        Assert.True(fill.box!.ActiveSelf);
        // The marker's label must move on with the zones, or it would point the player to a zone
        // that is now hidden.
        Assert.Equal("Next: Zone 2", game.Scene.FindFirst<ObjectiveMarker>()!.label!.Text);
    }

    [Fact]
    public void Goal_FadesIntoTheDancingDog_AndCompletesTheLevelOnce()
    {
        using var game = GameplayRig.Start(1, 0);
        GameplayRig.PressOk(game);
        GameplayRig.FillZonesThenReachGoal(game);
        // The goal helper returns as soon as the vehicle is placed, so time has to run before the
        // cutscene can start.
        game.Seconds(1);
        var cut = GameplayRig.Level.CutScene!;
        Assert.True(cut.ActiveSelf);
        Assert.False(GameplayRig.Level.cam!.Object.ActiveSelf);

        // Up on its hind legs, the dancing dog's head is drawn 0.25 to 0.7 m above a standing
        // dog's, and the dance goes on.
        var dancer = cut.FindChild("Dancing Dog")!;
        Assert.InRange(DrawnFigure.DogPartRise(game.Scene, dancer, FigurePoses.Head), 0.25f, 0.7f);
        // Measured again half a second later, so a head that is raised for a moment and then drops
        // back fails.
        game.Seconds(0.5);
        Assert.InRange(DrawnFigure.DogPartRise(game.Scene, dancer, FigurePoses.Head), 0.25f, 0.7f);

        // The dog has left the vehicle to dance: it is not also shown riding.
        Assert.All(GameplayRig.Chosen.GetComponentInChildren<Dogs>()!.dogs, d => Assert.False(d!.ActiveSelf));
        game.Seconds(3);

        Assert.True(GameplayRig.Windows.CanLevelUp!.ActiveSelf);
        // The exact sum also shows that the level paid out once: the store began with no score,
        // and a second payment would raise it above 1200.
        Assert.Equal(1200, game.Engine.Store.GetInt("PlayerScore", 0));
        // Progress of 1 means the window's opening animation has run to its end.
        Assert.Equal(1f, GameplayRig.Windows.CanLevelUp.GetComponentInChildren<AnimatedPanel>()!.Progress);
    }
}
