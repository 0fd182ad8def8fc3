using Barkway.Game.Vehicles;
using Xunit.Abstractions;

namespace Barkway.Tests.Vehicles;

/// <summary>Every catalogue vehicle driven on flat ground as a keyboard drives it: what it does
/// is what the garage shows, and a person can stop it where the levels ask.</summary>
public sealed class VehicleFiguresTests(ITestOutputHelper output)
{
    /// <summary>A hold zone is a 6 m square; braking from 50 km/h a vehicle length before it
    /// (<paramref name="holdZoneReach"/> is the length and the zone) stops the vehicle inside it.</summary>
    [Theory]
    [InlineData("Van", 10.4f)]
    [InlineData("Quad Bike", 7.7f)]
    [InlineData("Tractor", 8.6f)]
    [InlineData("Pickup", 10.6f)]
    public void DrivenOnFlatGround_ItDoesWhatTheGarageShows_AndAKeyboardCanStopIt(string name, float holdZoneReach)
    {
        var description = Find(name);
        var driven = DrivenFigures.Measure(description);
        output.WriteLine($"{name}: {driven}");

        var shown = description.Figures;
        Assert.InRange(driven.TopSpeedKmh, shown.TopSpeedKmh - 1f, shown.TopSpeedKmh + 1f);
        Assert.InRange(driven.SecondsToFifty, shown.SecondsToFifty - 0.1f, shown.SecondsToFifty + 0.1f);
        Assert.InRange(driven.BrakingFromFifty, shown.BrakingMetres - 0.3f, shown.BrakingMetres + 0.3f);
        Assert.InRange(driven.TurningCircle, shown.TurningCircleMetres - 0.3f, shown.TurningCircleMetres + 0.3f);

        // Letting go slows it as a vehicle in gear slows: well short of rolling on, well short of a brake.
        Assert.InRange(driven.CoastingFromFifty, 25f, 70f);
        Assert.Equal(50f, driven.CruisingKmh, 0);
        Assert.InRange(driven.BrakingFromCruising, 2f, holdZoneReach);
        Assert.InRange(driven.ReverseStopping, 0f, 6f);

        // Let off to 30 km/h, full lock takes a junction's corner; at 50 km/h the tyres, not the
        // steering, set how wide it runs.
        Assert.InRange(driven.TurnRadiusAtThirty, 2f, 8.5f);
        Assert.InRange(driven.TurnRadiusAtCruising, 2f, 20f);
    }

    /// <summary>A fuller bar is the better vehicle at it, in the order the vehicles drive.</summary>
    [Fact]
    public void GarageBars_RankTheVehiclesAsTheyDrive()
    {
        string[] Ranked(Func<StatBars, float> bar) =>
            [.. VehicleCatalogue.All.OrderByDescending(v => bar(v.Stats)).Select(v => v.Name)];

        Assert.Equal(["Pickup", "Van", "Quad Bike", "Tractor"], Ranked(s => s.TopSpeed));
        Assert.Equal(["Quad Bike", "Pickup", "Van", "Tractor"], Ranked(s => s.Power));
        Assert.Equal(["Quad Bike", "Tractor", "Pickup", "Van"], Ranked(s => s.Brake));
        Assert.Equal(["Quad Bike", "Tractor", "Pickup", "Van"], Ranked(s => s.Steering));
        foreach (var vehicle in VehicleCatalogue.All)
        {
            var bars = vehicle.Stats;
            foreach (var share in (ReadOnlySpan<float>)[bars.TopSpeed, bars.Power, bars.Brake, bars.Steering])
            {
                Assert.InRange(share, 0.05f, 1f);
            }
        }
    }

    private static VehicleDescription Find(string name)
    {
        foreach (var vehicle in VehicleCatalogue.All)
        {
            if (vehicle.Name == name)
            {
                return vehicle;
            }
        }

        throw new ArgumentException($"no vehicle is called {name}", nameof(name));
    }
}
