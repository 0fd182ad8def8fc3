using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform;
using Barkway.Platform.Raylib;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.Gameplay;

/// <summary>What the window would show of a figure this frame: the scene is collected from its main
/// camera as the host does before it draws, and a part is found among the draw calls.</summary>
internal static class DrawnFigure
{
    /// <summary>How far the middle of the dog's <paramref name="part"/>, as drawn, lies above where
    /// it is on a dog standing at rest, in the dog's own upright frame.</summary>
    public static float DogPartRise(Scene scene, SceneObject dog, string part)
    {
        var mesh = FigureModels.Dog.Parts[FigureModels.Dog.IndexOf(part)].Model.Mesh;
        var rest = mesh.Bounds.Center;
        return Middle(scene, dog, mesh).Y - rest.Y;
    }

    /// <summary>The middle of <paramref name="mesh"/> where it is drawn nearest to
    /// <paramref name="figure"/>, in the figure's own frame.</summary>
    private static Vector3 Middle(Scene scene, SceneObject figure, Mesh mesh)
    {
        var view = new RenderView();
        Assert.NotNull(ViewSetup.Fill(view, scene, 1280, 720));
        var list = new DrawList();
        list.Collect(scene, view);

        var at = figure.Node.Position;
        Vector3? nearest = null;
        foreach (var item in list.Items)
        {
            if (!ReferenceEquals(item.Mesh, mesh))
            {
                continue;
            }

            var middle = Vector3.Transform(mesh.Bounds.Center, item.World);
            if (nearest == null || Vector3.Distance(middle, at) < Vector3.Distance(nearest.Value, at))
            {
                nearest = middle;
            }
        }

        Assert.True(nearest.HasValue, $"\"{figure.Name}\" is not drawn from the main camera");
        Assert.True(Vector3.Distance(nearest.Value, at) < 2f, $"no part of \"{figure.Name}\" is drawn near it");
        return Vector3.Transform(nearest.Value, figure.Node.WorldToLocal);
    }
}
