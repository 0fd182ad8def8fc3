using System.Drawing;
using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Makes ready-to-place figures and props from the model library; vehicles come from the
/// vehicle catalogue.</summary>
public static class Prefabs
{
    /// <summary>A posed dog whose coat is the material colour <paramref name="coat"/>: its
    /// <see cref="SkinnedMesh"/> (the one whose material is the coat) and its animation state
    /// machine, with the states <see cref="FigurePoses.Idle"/> (where it starts),
    /// <see cref="FigurePoses.Sit"/> and <see cref="FigurePoses.Dance"/>, are on the returned object.</summary>
    public static SceneObject Dog(Scene scene, string name, Vector3 position, float headingDegrees, Color coat, SceneObject? parent = null)
    {
        var dog = Posed(scene, name, position, headingDegrees, parent, FigureModels.Dog, new Material(coat) { Name = "Coat" });
        dog.AddComponent<AnimationStateMachine>()
            .AddState(FigurePoses.Idle).AddState(FigurePoses.Sit).AddState(FigurePoses.Dance);
        return dog;
    }

    /// <summary>A posed rider sitting with the seat top at <paramref name="position"/>; its animation
    /// state machine starts upright (<see cref="FigurePoses.Upright"/>) and leans into a turn when
    /// the bool parameter "leftturn" or "rightturn" turns true, and back upright on "ideal".</summary>
    public static SceneObject Rider(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent = null)
    {
        var rider = Posed(scene, name, position, headingDegrees, parent, FigureModels.Rider, new Material { Name = "Rider" });
        var machine = rider.AddComponent<AnimationStateMachine>();
        foreach (var state in (ReadOnlySpan<string>)[FigurePoses.Upright, FigurePoses.LeanLeft, FigurePoses.LeanRight])
        {
            machine.AddState(state).AddBool(state, state == FigurePoses.Upright).AddTransition(null, state, state);
        }

        return rider;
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

    private static SceneObject Posed(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent, Figure figure, Material material)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name, parent);
        Place(obj, position, headingDegrees);
        var skin = obj.AddComponent<SkinnedMesh>();
        skin.Figure = figure;
        skin.Material = material;
        return obj;
    }

    private static void Place(SceneObject obj, Vector3 position, float headingDegrees)
    {
        obj.Node.LocalPosition = position;
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
    }
}
