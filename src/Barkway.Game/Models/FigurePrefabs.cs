using System.Drawing;
using System.Numerics;

using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Makes the people and signs that levels place; dogs and riders come from <see cref="Prefabs"/>.</summary>
public static class FigurePrefabs
{
    /// <summary>A standing person in a jacket and cap of <paramref name="jacket"/>, in the state
    /// <see cref="FigurePoses.Idle"/>.</summary>
    public static SceneObject Person(Scene scene, string name, Vector3 position, float headingDegrees, Color jacket, SceneObject? parent = null) =>
        Posed(scene, name, position, headingDegrees, parent, PersonModels.Person, jacket);

    /// <summary>A signpost whose board is <paramref name="board"/>.</summary>
    public static SceneObject Sign(Scene scene, string name, Vector3 position, float headingDegrees, Color board, SceneObject? parent = null) =>
        Posed(scene, name, position, headingDegrees, parent, SignModels.Sign, board);

    private static SceneObject Posed(Scene scene, string name, Vector3 position, float headingDegrees, SceneObject? parent, Figure figure, Color colour)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name, parent);
        obj.Node.LocalPosition = position;
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var skin = obj.AddComponent<SkinnedMesh>();
        skin.Figure = figure;
        skin.Material = new Material(colour) { Name = figure.Name };
        obj.AddComponent<AnimationStateMachine>().AddState(FigurePoses.Idle);
        return obj;
    }
}
