namespace Barkway.Game.Vehicles;

/// <summary>The garage's four bars for a vehicle, each 0 (empty) to 1 (full): top speed, power (how
/// soon it reaches 50 km/h), brake (how short it stops) and steering (how tight it turns).</summary>
public readonly record struct StatBars(float TopSpeed, float Power, float Brake, float Steering);
