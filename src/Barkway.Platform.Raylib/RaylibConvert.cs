using System.Numerics;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>The one place where our System.Numerics and System.Drawing values become raylib's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this System.Drawing.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>raylib reads matrices column by column, System.Numerics writes them row by row.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Rl.Camera3D ToRaylib(Rendering.RenderView view) => new()
    {
        Position = view.Position,
        Target = view.Position + view.Forward,
        Up = view.Up,
        FovY = view.FieldOfView,
        Projection = Rl.CameraProjection.Perspective,
    };
}
