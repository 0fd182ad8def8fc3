/*
 * Draws a fixed 3D scene straight through raylib, to give a baseline cost for a frame. The
 * constructor uploads a ground plane and one mesh merged from the props, and copies the HUD text
 * into native memory. After that a frame only moves the camera and issues draws, and disposal
 * gives back both models and the text. The window must be open throughout, since building and
 * unloading the models needs its graphics context.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Bench;

/// <summary>
/// The floor a screen's frame is measured against: bare raylib, no engine, drawing a ground, 300 box
/// and cylinder props baked into one vertex-coloured mesh and a small text HUD under a circling
/// camera, in the game's own window. One <see cref="Frame"/> is one whole frame, presented.
/// </summary>
public sealed unsafe class RaylibFloor : IDisposable
{
    public const int Props = 300;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.4f, 1f, 0.3f));

    private readonly Rl.Model _ground;
    private readonly Rl.Model _world;
    private readonly sbyte* _hud;
    private Rl.Camera3D _camera;
    private int _frame;

    public RaylibFloor()
    {
        _ground = Rl.Raylib.LoadModelFromMesh(Rl.Raylib.GenMeshPlane(400, 400, 1, 1));
        _world = Merge(MakeProps());
        _camera = new Rl.Camera3D(new Vector3(0, 12, -20), Vector3.Zero, Vector3.UnitY, 60, Rl.CameraProjection.Perspective);
        var text = "Time 1:23   Coins 4500"u8;
        // One byte longer than the text and zeroed, so the 22 characters end in the NUL that
        // raylib's C string needs.
        _hud = (sbyte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)text.Length + 1);
        text.CopyTo(new Span<byte>(_hud, text.Length));
    }

    /// <summary>Draws and presents one frame.</summary>
    public void Frame()
    {
        // The angle advances by frame count, not by clock, so frame n shows the same view on every
        // run. A full circle takes about 628 frames.
        var a = _frame++ * 0.01f;
        _camera.Position = new Vector3(MathF.Sin(a) * 30, 12, MathF.Cos(a) * 30);
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(new Rl.Color(150, 200, 240, 255));
        Rl.Raylib.BeginMode3D(_camera);
        Rl.Raylib.DrawModel(_ground, Vector3.Zero, 1, new Rl.Color(90, 160, 80, 255));
        Rl.Raylib.DrawModel(_world, Vector3.Zero, 1, Rl.Color.White);
        Rl.Raylib.EndMode3D();
        Rl.Raylib.DrawRectangle(20, 20, 260, 60, new Rl.Color(0, 0, 0, 140));
        Rl.Raylib.DrawText(_hud, 32, 40, 20, Rl.Color.White);
        Rl.Raylib.DrawCircle(1180, 620, 80, new Rl.Color(0, 0, 0, 120));
        Rl.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Rl.Raylib.UnloadModel(_ground);
        Rl.Raylib.UnloadModel(_world);
        System.Runtime.InteropServices.NativeMemory.Free(_hud);
    }

    private readonly record struct Prop(Vector3 Position, Vector3 Size, Rl.Color Colour, bool Round);

    /// <summary>The same props on every run: a fixed random sequence.</summary>
    private static Prop[] MakeProps()
    {
        var random = new Random(7);
        var props = new Prop[Props];
        for (var i = 0; i < props.Length; i++)
        {
            // Each prop takes nine numbers from the sequence, in argument order, so adding or
            // reordering a call changes the layout of the props after it.
            props[i] = new Prop(
                new Vector3((random.NextSingle() * 160) - 80, 0, (random.NextSingle() * 160) - 80),
                new Vector3(1 + (random.NextSingle() * 6), 1 + (random.NextSingle() * 10), 1 + (random.NextSingle() * 6)),
                new Rl.Color(60 + random.Next(160), 60 + random.Next(160), 60 + random.Next(160), 255),
                random.Next(4) == 0);
        }

        return props;
    }

    private static Rl.Model Merge(Prop[] props)
    {
        var unitCube = Rl.Raylib.GenMeshCube(1, 1, 1);
        var unitCylinder = Rl.Raylib.GenMeshCylinder(0.5f, 1, 12);
        var vertices = new List<float>();
        var normals = new List<float>();
        var colours = new List<byte>();
        foreach (var p in props)
        {
            var m = p.Round ? unitCylinder : unitCube;
            // raylib's cube is centred on its origin while its cylinder stands on it, so only a
            // box is raised: one 4 high goes up by 2.
            var offset = p.Position + new Vector3(0, p.Round ? 0 : p.Size.Y / 2, 0);
            var n = m.TriangleCount * 3;
            for (var k = 0; k < n; k++)
            {
                // Indices are expanded into plain triangles, so a cube adds 36 vertices and the
                // merged mesh needs no index buffer.
                var i = m.Indices != null ? m.Indices[k] : k;
                vertices.Add((m.Vertices[i * 3] * p.Size.X) + offset.X);
                vertices.Add((m.Vertices[(i * 3) + 1] * p.Size.Y) + offset.Y);
                vertices.Add((m.Vertices[(i * 3) + 2] * p.Size.Z) + offset.Z);
                // Dividing by the size keeps normals square to a stretched surface. With X size 4
                // and Z size 1, (0.71, 0, 0.71) becomes about (0.24, 0, 0.97).
                var normal = Vector3.Normalize(new Vector3(m.Normals[i * 3] / p.Size.X, m.Normals[(i * 3) + 1] / p.Size.Y, m.Normals[(i * 3) + 2] / p.Size.Z));
                // Light is baked into the vertex colours, from 0.55 facing away to 1 facing the
                // light; a red of 200 facing away is stored as 110.
                var shade = 0.55f + (0.45f * MathF.Max(0, Vector3.Dot(normal, Light)));
                normals.Add(normal.X);
                normals.Add(normal.Y);
                normals.Add(normal.Z);
                colours.Add((byte)(p.Colour.R * shade));
                colours.Add((byte)(p.Colour.G * shade));
                colours.Add((byte)(p.Colour.B * shade));
                colours.Add(255);
            }
        }

        Rl.Raylib.UnloadMesh(unitCube);
        Rl.Raylib.UnloadMesh(unitCylinder);
        // Three floats make a vertex and nine a triangle. The counts must be set before the Alloc
        // calls, which size their buffers from them.
        var mesh = new Rl.Mesh { VertexCount = vertices.Count / 3, TriangleCount = vertices.Count / 9 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        vertices.ToArray().AsSpan().CopyTo(mesh.VerticesAs<float>());
        normals.ToArray().AsSpan().CopyTo(mesh.NormalsAs<float>());
        colours.ToArray().AsSpan().CopyTo(mesh.ColorsAs<byte>());
        Rl.Raylib.UploadMesh(ref mesh, false);
        // The model takes over the mesh, so unloading the model frees it too.
        return Rl.Raylib.LoadModelFromMesh(mesh);
    }
}
