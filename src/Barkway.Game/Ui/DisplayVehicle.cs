using System.Numerics;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Ui;

/// <summary>A catalogue vehicle as a showpiece: its body and wheels as the catalogue draws them,
/// with no physics or controls, for a stand or a menu backdrop.</summary>
public static class DisplayVehicle
{
    public static SceneObject Build(Scene scene, VehicleDescription vehicle, string name, Vector3 position, float headingDegrees, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(vehicle);
        var shown = scene.Create(name, parent);
        shown.Node.LocalPosition = position;
        shown.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        scene.Create("Body", shown).AddComponent<MeshRenderer>().Model = vehicle.Look.Body;
        var wheels = vehicle.Look.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = scene.Create(VehicleDescription.WheelNames[i], shown);
            wheel.Node.LocalPosition = wheels[i].Centre;
            wheel.AddComponent<MeshRenderer>().Model = wheels[i].Model;
        }

        return shown;
    }
}
