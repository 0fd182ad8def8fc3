using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>What one wheel is doing after the last physics step, for drawing it.</summary>
/// <param name="SteerAngle">Turn about the vehicle's up axis, radians; positive turns toward the
/// vehicle's right.</param>
/// <param name="SpinAngle">Roll about the axle, radians, growing while the vehicle rolls forward;
/// kept within one turn.</param>
/// <param name="Compression">How far the spring is pushed in, 0 (hanging free) to 1 (fully in).</param>
/// <param name="IsGrounded">True when the wheel touches the ground.</param>
/// <param name="ContactPoint">Where the wheel touches the ground, in world space (its lowest reach
/// when it does not).</param>
public readonly record struct WheelState(float SteerAngle, float SpinAngle, float Compression, bool IsGrounded, Vector3 ContactPoint);
