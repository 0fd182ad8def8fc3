using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles;

/// <summary>
/// Keeps each wheel model where its spring holds it: lower as the spring stretches, higher as it is
/// pushed in, hanging free in the air. The vehicle controller on the same object steers and rolls
/// the wheel nodes; a wheel whose model is bigger than the tuning's wheel is lifted by the
/// difference, and its tyre (the model's child object) is turned back so that it rolls at its own
/// radius's pace.
/// </summary>
public sealed class WheelSuspension : Component
{
    private readonly Node?[] _tyres = new Node?[VehicleTuning.WheelCount];
    private readonly float[] _lastSpin = new float[VehicleTuning.WheelCount];
    private readonly float[] _tyreSpin = new float[VehicleTuning.WheelCount];
    private VehicleController? _controller;

    /// <summary>The radius of each wheel's model, in the tuning's order; an empty list means every
    /// model has the tuning's radius.</summary>
    public IReadOnlyList<float> Radii { get; set; } = [];

    protected override void OnStart()
    {
        _controller = Require(Object.GetComponent<VehicleController>(), nameof(VehicleController));
        for (var i = 0; i < _tyres.Length; i++)
        {
            _tyres[i] = _controller.WheelNodes[i]?.Find(VehicleDescription.TyreName);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_controller == null)
        {
            return;
        }

        var tuning = _controller.Tuning;
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            var node = _controller.WheelNodes[i];
            if (!Alive.Is(node))
            {
                continue;
            }

            var wheel = _controller.GetWheel(i);
            var radius = i < Radii.Count ? Radii[i] : tuning.WheelRadius;
            var hang = tuning.SuspensionTravel * (1f - wheel.Compression);
            node!.LocalPosition = tuning.GetWheelPosition(i) + (Vector3.UnitY * (radius - tuning.WheelRadius - hang));
            if (_tyres[i] is { } tyre && Alive.Is(tyre))
            {
                var turned = MathF.IEEERemainder(wheel.SpinAngle - _lastSpin[i], 2f * MathF.PI);
                _lastSpin[i] = wheel.SpinAngle;
                _tyreSpin[i] = MathF.IEEERemainder(_tyreSpin[i] + (turned * tuning.WheelRadius / radius), 2f * MathF.PI);
                tyre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _tyreSpin[i] - wheel.SpinAngle);
            }
        }
    }
}
