using System.Numerics;
using Barkway.Platform.Rendering;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Draws one frame of a scene: the sky gradient, then every collected renderer as one draw call
/// through raylib's default shader, the see-through ones over them, the live particles in one batch,
/// then the overlay text. Nothing here allocates once the scene's
/// meshes are uploaded.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private static readonly Rl.Color SkyTop = new(92, 148, 214, 255);
    private static readonly Rl.Color SkyHorizon = new(208, 228, 240, 255);

    private readonly DrawList _drawList = new();
    private readonly RenderView _view = new();
    private readonly GpuMeshes _meshes = new();
    private readonly UiFonts _fonts;
    private readonly NativeText _sceneTitle = new();
    private readonly MinimapDrawer _minimap = new();
    private Rl.Material _material;
    private Scene? _lastScene;

    public SceneDrawer(Log log)
    {
        _fonts = new UiFonts(log);
        _material = Rl.Raylib.LoadMaterialDefault();
    }

    public DrawList DrawList => _drawList;

    public UiFonts Fonts => _fonts;

    public void Draw(Scene scene)
    {
        if (!ReferenceEquals(scene, _lastScene))
        {
            // Meshes of the scene before are not drawn again; merged batches are large, so free them.
            _meshes.Clear();
            _lastScene = scene;
            _sceneTitle.Set(scene.Name);
        }

        var width = Rl.Raylib.GetScreenWidth();
        var height = Rl.Raylib.GetScreenHeight();
        var camera = ViewSetup.Fill(_view, scene, width, height);
        if (camera is { ClearToSky: false })
        {
            Rl.Raylib.ClearBackground(camera.ClearColour.ToRaylib());
        }
        else
        {
            Rl.Raylib.ClearBackground(SkyHorizon);
            Rl.Raylib.DrawRectangleGradientV(0, 0, width, height * 6 / 10, SkyTop, SkyHorizon);
        }

        _drawList.Collect(scene, _view);
        Rl.Raylib.BeginMode3D(default);
        UseView(_view);
        var items = _drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = item.Tint.ToRaylib();
            Rl.Raylib.DrawMesh(_meshes.Get(item.Mesh), _material, RaylibConvert.ToRaylib(item.World));
        }

        DrawTranslucent(_drawList.TranslucentItems);
        ParticleDrawer.Draw(_drawList.ParticleSystems, _view);
        Rl.Raylib.EndMode3D();
        if (scene.Engine.Window.ShowSceneName)
        {
            DrawOverlay(height);
        }
        _minimap.Draw(scene, width, height);
    }

    public void Dispose()
    {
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
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = item.Tint.ToRaylib();
            Rl.Raylib.DrawMesh(_meshes.Get(item.Mesh), _material, RaylibConvert.ToRaylib(item.World));
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
    }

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
