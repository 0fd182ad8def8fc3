namespace Barkway.Game.Vehicles;

/// <summary>The garage's three bars for a vehicle, each 0 (empty) to 1 (full).</summary>
public readonly record struct StatBars(float Power, float Brake, float Steering);
