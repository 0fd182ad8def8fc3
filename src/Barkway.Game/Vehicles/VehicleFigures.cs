using System.Globalization;

namespace Barkway.Game.Vehicles;

/// <summary>
/// What a vehicle does on flat ground as a keyboard drives it (throttle, brake and steering full
/// on or off), measured by driving it: its top speed, the seconds from a standstill to 50 km/h,
/// the metres from 50 km/h to a standstill on the brake, and the diameter of its full-lock circle
/// at a crawl. The garage's bars are drawn from these, and a test drives every vehicle to hold
/// them to its tuning.
/// </summary>
public readonly record struct VehicleFigures(float TopSpeedKmh, float SecondsToFifty, float BrakingMetres, float TurningCircleMetres)
{
    /// <summary>The garage's bars: each figure placed between the worst and the best a vehicle of
    /// the game could have, so that a fuller bar is always the better vehicle at it.</summary>
    public StatBars Bars => new(
        Share(TopSpeedKmh, 0f, 100f),
        Share(SecondsToFifty, 6f, 1f),
        Share(BrakingMetres, 16f, 6f),
        Share(TurningCircleMetres, 16f, 4f));

    /// <summary>The figures as the garage prints them beside the bars, in the bars' order.</summary>
    public string[] Texts() =>
    [
        string.Create(CultureInfo.InvariantCulture, $"{TopSpeedKmh:0} km/h"),
        string.Create(CultureInfo.InvariantCulture, $"{SecondsToFifty:0.0} s"),
        string.Create(CultureInfo.InvariantCulture, $"{BrakingMetres:0.0} m"),
        string.Create(CultureInfo.InvariantCulture, $"{TurningCircleMetres:0.0} m"),
    ];

    /// <summary>A little of every bar shows, so that the emptiest still reads as a bar.</summary>
    private static float Share(float value, float empty, float full) =>
        Math.Clamp((value - empty) / (full - empty), 0.05f, 1f);
}
