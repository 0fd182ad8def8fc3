using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Raylib;

/// <summary>Fills the frame's view from the scene's main camera, or from a default high over the
/// origin when the scene has none.</summary>
internal static class ViewSetup
{
    private static readonly Vector3 DefaultEye = new(0f, 14f, -24f);

    /// <summary>Returns the camera used, or null for the default view.</summary>
    public static Camera? Fill(RenderView view, Scene scene, int width, int height)
    {
        view.Aspect = height > 0 ? (float)width / height : 16f / 9f;
        var camera = Camera.FindMain(scene);
        if (camera == null)
        {
            view.FieldOfView = 60f;
            view.NearPlane = 0.3f;
            view.FarPlane = 1000f;
            view.SetCullDistances([]);
            view.LookAt(DefaultEye, Vector3.Zero);
            return null;
        }

        view.FieldOfView = camera.FieldOfView;
        view.NearPlane = camera.NearPlane;
        view.FarPlane = camera.FarPlane;
        view.SetCullDistances(camera.LayerCullDistances);
        view.Position = camera.Node.Position;
        view.Rotation = camera.Node.Rotation;
        return camera;
    }
}
