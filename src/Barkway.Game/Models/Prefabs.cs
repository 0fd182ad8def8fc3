using System.Drawing;
using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>
/// Makes ready-to-place objects from the model library. A vehicle is an object named as asked with
/// a "Body" child and four wheel children ("WheelFrontLeft", "WheelFrontRight", "WheelRearLeft",
/// "WheelRearRight"); vehicle code steers a wheel about its local Y and rolls it about its local X.
/// </summary>
public static class Prefabs
{
    public static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    public static SceneObject Van(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent = null) =>
        Vehicle(scene, name, position, headingDegrees, parent, VehicleModels.VanBody, VehicleModels.VanWheel, VehicleModels.VanWheelPositions);

    public static SceneObject QuadBike(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent = null) =>
        Vehicle(scene, name, position, headingDegrees, parent, VehicleModels.QuadBody, VehicleModels.QuadWheel, VehicleModels.QuadWheelPositions);

    /// <summary>A dog whose coat is the material colour <paramref name="coat"/>.</summary>
    public static SceneObject Dog(Scene scene, string name, Vector3 position, float headingDegrees, Color coat, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var dog = scene.Create(name, parent);
        Place(dog, position, headingDegrees);
        var skin = dog.AddComponent<SkinnedMesh>();
        skin.Model = FigureModels.Dog;
        skin.Material = new Material(coat) { Name = "Coat" };
        return dog;
    }

    /// <summary>A static prop: an object with one mesh renderer, for scenery that a batch will merge.</summary>
    public static SceneObject Prop(Scene scene, string name, Model model, Vector3 position, float headingDegrees, SceneObject? parent = null, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var prop = scene.Create(name, parent);
        Place(prop, position, headingDegrees);
        prop.Node.LocalScale = new Vector3(scale);
        prop.AddComponent<MeshRenderer>().Model = model;
        return prop;
    }

    private static SceneObject Vehicle(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent, Model body, Model wheel, Vector3[] wheelPositions)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var vehicle = scene.Create(name, parent);
        Place(vehicle, position, headingDegrees);
        var bodyObject = scene.Create("Body", vehicle);
        bodyObject.AddComponent<MeshRenderer>().Model = body;
        for (var i = 0; i < WheelNames.Length; i++)
        {
            var wheelObject = scene.Create(WheelNames[i], vehicle);
            wheelObject.Node.LocalPosition = wheelPositions[i];
            wheelObject.AddComponent<MeshRenderer>().Model = wheel;
        }

        return vehicle;
    }

    private static void Place(SceneObject obj, Vector3 position, float headingDegrees)
    {
        obj.Node.LocalPosition = position;
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
    }
}
