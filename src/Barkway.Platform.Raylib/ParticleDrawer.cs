using System.Numerics;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Draws every live particle the draw list found as a square turned to the eye, all of them in
/// raylib's immediate batch: one draw call for the lot, whatever their number. Faces are not
/// culled for the batch (a square turned to the eye has no back to hide), nor is the depth
/// written, so fading particles never hide one another; nothing here allocates.
/// </summary>
internal static class ParticleDrawer
{
    /// <summary>Squares sent before raylib's batch is checked for room again.</summary>
    private const int Chunk = 1024;

    public static void Draw(IReadOnlyList<ParticleSystem> systems, RenderView view)
    {
        if (systems.Count == 0)
        {
            return;
        }

        var up = view.Up;
        var right = Vector3.Cross(up, view.Forward);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            for (var start = 0; start < particles.Length; start += Chunk)
            {
                var end = Math.Min(start + Chunk, particles.Length);
                Rl.Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rl.Rlgl.Begin(Rl.DrawMode.Quads);
                for (var i = start; i < end; i++)
                {
                    Square(in particles[i], right, up);
                }

                Rl.Rlgl.End();
            }
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    private static void Square(in Particle p, Vector3 right, Vector3 up)
    {
        var half = p.DrawnSize * 0.5f;
        var r = right * half;
        var u = up * half;
        var tint = p.Tint;
        Rl.Rlgl.Color4ub(tint.R, tint.G, tint.B, (byte)(p.Opacity * 255f));
        Corner(p.Position - r - u);
        Corner(p.Position + r - u);
        Corner(p.Position + r + u);
        Corner(p.Position - r + u);
    }

    private static void Corner(Vector3 at) => Rl.Rlgl.Vertex3f(at.X, at.Y, at.Z);
}
