using System.Numerics;
using System.Runtime.CompilerServices;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Draws one frame of a scene (or collects it first, and draws it only when it must): every
/// collected renderer as one draw call through the vertex-colour shader, nearest first, the sky's
/// gradient where they leave the screen empty, the see-through ones over them, the live particles
/// in one batch, then the overlay text and the minimap. Nothing here allocates once the scene's meshes are
/// uploaded.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private static readonly Rl.Color SkyTop = new(92, 148, 214, 255);
    private static readonly Rl.Color SkyHorizon = new(208, 228, 240, 255);

    private readonly DrawList _drawList = new();
    private readonly RenderView _view = new();
    private readonly GpuMeshes _meshes = new();
    private readonly MeshPass _pass = new();
    private readonly UiFonts _fonts;
    private readonly NativeText _sceneTitle = new();
    private readonly MinimapDrawer _minimap = new();

    /// <summary>How many triangles are sent, nearest first, before they are handed on once
    /// (<see cref="GlFlush"/>) with the sky: on the software renderer its threads fill the near,
    /// large ones and the sky while the far, small rest goes out, but each hand-over costs a round
    /// of waking them. Level 15 driven (about 22,000 triangles in view) ran at 1.08–1.09× the
    /// floor in scene order handed on every 12,000; nearest first, at 1.04–1.05× handed on once
    /// after 3,000, 1.04× after 4,500, 1.04–1.05× after 6,000, 1.02–1.04× after 9,000 and
    /// 1.19–1.20× never; with the sky sent before the hand-over instead of last, at 0.99–1.01×.</summary>
    private const int TrianglesBeforeHandOver = 4500;

    /// <summary>Rows of sky drawn below a floor's horizon, for rounding where it meets the far plane.</summary>
    private const int SkyMargin = 4;

    private readonly Rl.Shader _shader;
    private Scene? _lastScene;
    private Camera? _camera;
    private int _width;
    private int _height;
    private bool _showTitle;
    private int _skyRows;

    public SceneDrawer(Log log)
    {
        _fonts = new UiFonts(log);
        _shader = VertexColourShader.Load();
    }

    public DrawList DrawList => _drawList;

    public UiFonts Fonts => _fonts;

    public void Draw(Scene scene)
    {
        Collect(scene);
        DrawCollected();
    }

    /// <summary>Finds what the frame of <paramref name="scene"/> shows, without drawing it.</summary>
    public void Collect(Scene scene)
    {
        if (!ReferenceEquals(scene, _lastScene))
        {
            // Meshes of the scene before are not drawn again; merged batches are large, so free them.
            _meshes.Clear();
            _lastScene = scene;
            _sceneTitle.Set(scene.Name);
        }

        _width = Rl.Raylib.GetScreenWidth();
        _height = Rl.Raylib.GetScreenHeight();
        _camera = ViewSetup.Fill(_view, scene, _width, _height);
        _showTitle = scene.Engine.Window.ShowSceneName;
        _drawList.Collect(scene, _view);
        _minimap.Find(scene);
        _skyRows = SkyRows();
    }

    /// <summary>Uploads what was collected without drawing it: a frame hidden behind something
    /// opaque still readies its meshes, so the first frame that shows them does not wait.</summary>
    public void Upload()
    {
        _meshes.Prepare(_drawList.Items);
        _meshes.Prepare(_drawList.TranslucentItems);
    }

    /// <summary>Writes down what the collected frame would draw: the view, the screen's size, every
    /// item's mesh and tint (the see-through ones' placements too), the live particles and the minimap
    /// into <paramref name="record"/>, and where each opaque item is placed into
    /// <paramref name="placements"/>. Two frames with matching records and placements look the same.</summary>
    public void Record(FrameRecord record, ItemPlacements placements)
    {
        record.Exact(_width);
        record.Exact(_height);
        record.Exact(_showTitle ? 1 : 0);
        record.Exact(_camera is { ClearToSky: false } ? _camera.ClearColour.ToArgb() : 0);
        record.Near(_view.Position);
        record.Near(_view.Rotation);
        record.Near(_view.FieldOfView);
        record.Near(_view.Aspect);
        record.Near(_view.NearPlane);
        record.Near(_view.FarPlane);
        Record(record, _drawList.Items, placed: false);
        Record(record, _drawList.TranslucentItems, placed: true);
        placements.Capture(_drawList.Items);

        var systems = _drawList.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            foreach (var particle in systems[i].Particles)
            {
                record.Exact(particle.Tint.ToArgb());
                record.Near(particle.Position);
                record.Near(particle.DrawnSize);
                record.Near(particle.Opacity);
            }
        }

        _minimap.Record(record);
    }

    /// <summary>How the collected frame, written down as <paramref name="record"/> and
    /// <paramref name="placements"/>, compares with another: when only some opaque items moved,
    /// <paramref name="moved"/> is where they were and are on the screen. A move over much of the
    /// screen, or under the minimap or the scene's title (painted over the scene), counts as a
    /// different picture.</summary>
    public SceneMatch Compare(FrameRecord record, ItemPlacements placements, FrameRecord other, ItemPlacements otherPlacements, out ScreenArea moved)
    {
        moved = default;
        if (!record.Matches(other))
        {
            return SceneMatch.Differs;
        }

        var items = _drawList.Items;
        var viewProjection = _view.ViewProjection();
        for (var i = 0; i < items.Count; i++)
        {
            if (!placements.Same(i, otherPlacements))
            {
                var bounds = items[i].Mesh.Bounds;
                moved = moved
                    .Union(ScreenArea.Of(bounds, placements[i], viewProjection, _width, _height))
                    .Union(ScreenArea.Of(bounds, otherPlacements[i], viewProjection, _width, _height));
            }
        }

        if (moved.IsEmpty)
        {
            return SceneMatch.Same;
        }

        var tooMuch = moved.Pixels * 3 > (long)_width * _height;
        var underOverlays = moved.Intersects(_minimap.Area(_width, _height)) || (_showTitle && moved.Intersects(TitleArea(_width, _height)));
        return tooMuch || underOverlays ? SceneMatch.Differs : SceneMatch.Movers;
    }

    private static void Record(FrameRecord record, IReadOnlyList<DrawItem> items, bool placed)
    {
        record.Exact(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            record.Exact(RuntimeHelpers.GetHashCode(item.Mesh));
            record.Exact(item.Tint.ToArgb());
            if (placed)
            {
                record.Near(item.World);
            }
        }
    }

    /// <summary>Draws again only the part <paramref name="area"/> of what <see cref="Collect"/>
    /// found, over a picture of the same frame elsewhere: sky, the items that reach it, the see-through
    /// ones and the particles, all clipped to it. It must not reach the minimap or the title (see
    /// <see cref="Compare"/>).</summary>
    public void Repaint(ScreenArea area)
    {
        Rl.Raylib.BeginScissorMode(area.Left, area.Top, area.Width, area.Height);
        DrawScene(area);
        Rl.Raylib.EndScissorMode();
    }

    /// <summary>Draws what <see cref="Collect"/> found.</summary>
    public void DrawCollected()
    {
        DrawScene(ScreenArea.Whole(_width, _height));
        if (_showTitle)
        {
            DrawOverlay(_height);
        }

        _minimap.Draw(_width, _height);
    }

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(_shader);
        _meshes.Dispose();
        _fonts.Dispose();
        _sceneTitle.Dispose();
    }

    /// <summary>See-through models blend over what is already drawn (raylib blends by alpha from the
    /// start) and are hidden by it where it is nearer, but write no depth, so they never hide each
    /// other or what is drawn after them.</summary>
    private void DrawTranslucent(IReadOnlyList<DrawItem> items)
    {
        if (items.Count == 0)
        {
            return;
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        _pass.Begin(_shader);
        for (var i = 0; i < items.Count; i++)
        {
            _pass.Draw(items[i], _meshes.Get(items[i].Mesh));
        }

        _pass.End();
        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>The 3D part of the frame where it reaches <paramref name="area"/>: the opaque items
    /// over a clear screen, nearest first, with the sky behind them drawn where the near ones leave
    /// it empty before the hand-over (the far ones then cover it where they lie), then the
    /// see-through items and the particles.</summary>
    private void DrawScene(ScreenArea area)
    {
        var sky = _camera is not { ClearToSky: false };
        Upload();
        Rl.Raylib.ClearBackground(sky ? SkyHorizon : _camera!.ClearColour.ToRaylib());
        Rl.Raylib.BeginMode3D(default);
        UseView(_view);
        var whole = area == ScreenArea.Whole(_width, _height);
        var viewProjection = whole ? default : _view.ViewProjection();
        var items = _drawList.Items;
        var sent = 0;
        var skyToDraw = sky;
        _pass.Begin(_shader);
        foreach (var i in _drawList.NearestFirst())
        {
            var item = items[i];
            if (whole || ScreenArea.Of(item.Mesh.Bounds, item.World, viewProjection, _width, _height).Intersects(area))
            {
                _pass.Draw(item, _meshes.Get(item.Mesh));
                var before = sent;
                sent += item.Mesh.TriangleCount;

                // A repaint of a small part fills little: waking the renderer's threads would cost more.
                if (whole && before < TrianglesBeforeHandOver && sent >= TrianglesBeforeHandOver)
                {
                    if (skyToDraw)
                    {
                        DrawSkyAmidItems(area);
                        skyToDraw = false;
                    }

                    GlFlush.Send();
                }
            }
        }

        _pass.End();
        Rl.Raylib.EndMode3D();
        if (skyToDraw)
        {
            DrawSkyBehind(area);
        }

        if (_drawList.TranslucentItems.Count > 0 || _drawList.ParticleSystems.Count > 0)
        {
            Rl.Raylib.BeginMode3D(default);
            UseView(_view);
            DrawTranslucent(_drawList.TranslucentItems);
            ParticleDrawer.Draw(_drawList.ParticleSystems, _view);
            Rl.Raylib.EndMode3D();
        }
    }

    /// <summary>The sky between two opaque items, back in the items' view and pass after it.</summary>
    private void DrawSkyAmidItems(ScreenArea area)
    {
        _pass.End();
        Rl.Raylib.EndMode3D();
        DrawSkyBehind(area);
        Rl.Raylib.BeginMode3D(default);
        UseView(_view);
        _pass.Begin(_shader);
    }

    /// <summary>The sky's gradient from the top of the screen down to the horizon's colour (the
    /// clear colour below it), only where nothing is drawn yet: raylib's 2D view puts the first shape
    /// after a flush at the far end of the depth range, where only the cleared depth lets it pass, so
    /// the software renderer skips the pixels the level covers. Rows a floor fills are not even
    /// sent (<see cref="SkyRows"/>).</summary>
    private void DrawSkyBehind(ScreenArea area)
    {
        var sky = new ScreenArea(area.Left, area.Top, area.Right, Math.Min(area.Bottom, _skyRows));
        if (sky.IsEmpty)
        {
            return;
        }

        Rl.Raylib.BeginScissorMode(sky.Left, sky.Top, sky.Width, sky.Height);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Raylib.DrawRectangleGradientV(0, 0, _width, _height * 6 / 10, SkyTop, SkyHorizon);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.DisableDepthTest();

        // Back to the clip the frame was drawn under, if any.
        if (area == ScreenArea.Whole(_width, _height))
        {
            Rl.Raylib.EndScissorMode();
        }
        else
        {
            Rl.Raylib.BeginScissorMode(area.Left, area.Top, area.Width, area.Height);
        }
    }

    /// <summary>How many rows from the top of the screen can show sky: those above the horizon of
    /// the highest-reaching opaque floor drawn that the whole view lies over (with a few rows to
    /// spare for rounding), or every row.</summary>
    private int SkyRows()
    {
        var covered = (float)_height;
        var reach = FloorHorizon.Reach(_view);
        var items = _drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var mesh = items[i].Mesh;
            if (mesh.Floors.IsEmpty || !OverXz(mesh.Bounds.Transformed(items[i].World), reach))
            {
                continue;
            }

            foreach (var floor in mesh.Floors)
            {
                if (floor.Transformed(items[i].World) is { } placed && FloorHorizon.CoveredFrom(_view, placed, _height) is { } from)
                {
                    covered = MathF.Min(covered, from);
                }
            }
        }

        return Math.Min(_height, (int)MathF.Ceiling(covered) + SkyMargin);
    }

    private static bool OverXz(Bounds outer, Bounds inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Z <= inner.Min.Z && outer.Max.X >= inner.Max.X && outer.Max.Z >= inner.Max.Z;

    private static ScreenArea TitleArea(int width, int height) => new(0, height - 64, width, height);

    /// <summary>raylib's 3D mode sets up a right-handed camera with fixed clip planes; the game's
    /// left-handed view and its own near and far planes replace them (3D mode still saves and
    /// restores the matrices).</summary>
    private static void UseView(RenderView view)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        var top = view.NearPlane * Math.Tan(view.FieldOfView * Math.PI / 360.0);
        var right = top * view.Aspect;
        Rl.Rlgl.Frustum(-right, right, -top, top, view.NearPlane, view.FarPlane);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(RaylibConvert.ToRaylibView(view));
    }

    private void DrawOverlay(int height)
    {
        const float size = 22f;
        var position = new Vector2(20f, height - 44f);
        Rl.Raylib.DrawTextEx(_fonts.Bold, _sceneTitle.Pointer, position + new Vector2(1.5f, 1.5f), size, 1f, new Rl.Color(0, 0, 0, 110));
        Rl.Raylib.DrawTextEx(_fonts.Bold, _sceneTitle.Pointer, position, size, 1f, new Rl.Color(255, 255, 255, 235));
    }
}
