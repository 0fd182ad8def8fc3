using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Draws meshes one after another through one shader, as raylib's DrawMesh would (the same
/// model-view-projection product, the same tint), but binds the shader once and sets the uniforms
/// only when they change. A level's scenery, packed in one set of buffers
/// (<see cref="GpuMeshes"/>), then goes out as a run of draws with nothing switched between them:
/// on a software renderer each switch of buffers costs more than a small mesh's triangles.
/// </summary>
internal sealed unsafe class MeshPass
{
    private const int Triangles = 0x0004;
    private const int UnsignedShort = 0x1403;

    private static readonly nint BaseVertexSlot = GlTable.Slot("glad_glDrawElementsBaseVertex");

    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private int _mvpAt;
    private int _tintAt;
    private Matrix4x4 _world;
    private Color _tint;
    private bool _set;

    /// <summary>True once the window's driver draws from a base vertex (OpenGL 3.2), so that
    /// meshes can share buffers.</summary>
    public static bool DrawsWithBaseVertex => GlTable.Function(BaseVertexSlot) != 0;

    /// <summary>Starts drawing with <paramref name="shader"/> in rlgl's current view and projection.</summary>
    public void Begin(Rl.Shader shader)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        _view = Rl.Rlgl.GetMatrixModelview();
        _projection = Rl.Rlgl.GetMatrixProjection();
        _mvpAt = shader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp];
        _tintAt = shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse];
        _set = false;
        Rl.Rlgl.EnableShader(shader.Id);
    }

    public void Draw(in DrawItem item, in GpuRange range)
    {
        // Bound each time, which costs nothing when it is bound already: an upload between two
        // draws leaves none bound.
        Rl.Rlgl.EnableVertexArray(range.VertexArray);
        if (!_set || item.Tint != _tint)
        {
            var c = item.Tint;
            var tint = stackalloc float[4] { c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f };
            Rl.Rlgl.SetUniform(_tintAt, tint, (int)Rl.ShaderUniformDataType.Vec4, 1);
            _tint = c;
        }

        if (!_set || item.World != _world)
        {
            // DrawMesh's own product, in its order, so that every corner lands where it would.
            var model = RaylibConvert.ToRaylib(item.World);
            Rl.Rlgl.SetUniformMatrix(_mvpAt, Rl.Raymath.MatrixMultiply(Rl.Raymath.MatrixMultiply(model, _view), _projection));
            _world = item.World;
        }

        _set = true;
        if (!range.Indexed)
        {
            Rl.Rlgl.DrawVertexArray(range.First, range.Count);
        }
        else if (range.BaseVertex == 0)
        {
            Rl.Rlgl.DrawVertexArrayElements(range.First, range.Count, null);
        }
        else
        {
            var draw = (delegate* unmanaged<int, int, int, nint, int, void>)GlTable.Function(BaseVertexSlot);
            draw(Triangles, range.Count, UnsignedShort, range.First * sizeof(ushort), range.BaseVertex);
        }
    }

    public void End()
    {
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableShader();
    }
}
