using System.Numerics;

using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Vehicles;

/// <summary>What a vehicle looks like and the box it fills: the body model, the four wheels in the
/// tuning's order (front left, front right, rear left, rear right) and the hull, which clears the
/// road so that only the wheels touch it. The origin, the centre of mass, lies on the road between
/// the front and rear axles.</summary>
public sealed class VehicleLook
{
    public VehicleLook(Model body, WheelLook[] wheels, Vector3 hullSize, Vector3 hullCentre)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(wheels);
        if (wheels.Length != VehicleTuning.WheelCount)
        {
            throw new ArgumentException($"a vehicle has {VehicleTuning.WheelCount} wheels, not {wheels.Length}", nameof(wheels));
        }

        if (wheels[0].Centre.Z <= 0f || wheels[2].Centre.Z >= 0f)
        {
            // The weight is shared between the axles by their distances from the origin.
            throw new ArgumentException("the front wheels must stand ahead of the origin and the rear wheels behind it", nameof(wheels));
        }

        Body = body;
        Wheels = wheels;
        HullSize = hullSize;
        HullCentre = hullCentre;
    }

    public Model Body { get; }

    public IReadOnlyList<WheelLook> Wheels { get; }

    public Vector3 HullSize { get; }

    public Vector3 HullCentre { get; }

    /// <summary>Four wheels of one model and radius at <paramref name="centres"/>.</summary>
    public static WheelLook[] SameWheels(Model wheel, float radius, IReadOnlyList<Vector3> centres)
    {
        var wheels = new WheelLook[centres.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = new WheelLook(wheel, centres[i], radius);
        }

        return wheels;
    }
}
