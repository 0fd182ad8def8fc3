using System.Numerics;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>The one place where our System.Numerics and System.Drawing values become raylib's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this System.Drawing.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (0 to 1).</summary>
    public static Rl.Color ToRaylib(this System.Drawing.Color c, float opacity) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * opacity, 0f, 255f));

    public static Rl.Rectangle ToRaylib(this UiScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>raylib reads matrices column by column, System.Numerics writes them row by row.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The view for OpenGL's right-handed eye space (looking down -Z): the game's
    /// left-handed view with Z turned round. The flip mirrors winding too, which is why the game's
    /// clockwise front faces reach OpenGL counter-clockwise.</summary>
    public static Matrix4x4 ToRaylibView(Rendering.RenderView view) =>
        Matrix4x4.Transpose(view.View() * Matrix4x4.CreateScale(1f, 1f, -1f));
}
