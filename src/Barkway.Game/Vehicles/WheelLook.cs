using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Vehicles;

/// <summary>One wheel as drawn: its model, where its centre sits when the vehicle stands still (in
/// the vehicle's space, road at y = 0), and its radius, which may differ from the other axle's.</summary>
public readonly record struct WheelLook(Model Model, Vector3 Centre, float Radius);
