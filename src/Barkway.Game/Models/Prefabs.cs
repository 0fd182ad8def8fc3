using System.Drawing;
using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Makes ready-to-place figures and props from the model library; vehicles come from the
/// vehicle catalogue.</summary>
public static class Prefabs
{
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

    private static void Place(SceneObject obj, Vector3 position, float headingDegrees)
    {
        obj.Node.LocalPosition = position;
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
    }
}
