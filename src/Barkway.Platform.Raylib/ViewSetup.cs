using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Raylib;

/// <summary>Fills the frame's view from the scene's camera, or from a default high over the origin.</summary>
internal static class ViewSetup
{
    private static readonly Vector3 DefaultEye = new(0f, 14f, -24f);

    public static void Fill(RenderView view, Scene scene, int width, int height)
    {
        view.Aspect = height > 0 ? (float)width / height : 16f / 9f;
        view.FieldOfView = 60f;
        view.NearPlane = 0.3f;
        view.FarPlane = 1000f;
        view.SetCullDistances([]);
        view.LookAt(DefaultEye, Vector3.Zero);
    }
}
