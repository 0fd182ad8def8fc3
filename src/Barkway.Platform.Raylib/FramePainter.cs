using Barkway.Platform.Raylib.Widgets;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Paints a frame: the 3D scene, the canvases over it and the full-screen ad on top, leaving out
/// what cannot show. Under an opaque full-screen ad or widget nothing below is drawn (the scene's
/// meshes are still uploaded, so the frame that shows them does not wait). A scene that stands
/// still (a level under a window, a backdrop behind a menu) is copied into a texture once it has
/// drawn the same for two frames, and drawn from there while it stays the same; so is the UI over
/// it, up to the topmost full-screen widget, while that stands still too. What lies above that
/// widget (a window) is always drawn live.
/// </summary>
internal sealed class FramePainter(SceneDrawer scene, UiLayer ui) : IDisposable
{
    private readonly KeptFrame _kept = new();
    private readonly FrameRecord _keptScene = new();
    private FrameRecord _now = new();
    private FrameRecord _last = new();
    private KeptLayers _held;
    private int _keptUi;
    private int _lastUi;
    private bool _hasLast;

    /// <summary>True while a picture is kept (for tests of its release).</summary>
    public bool Keeps => _kept.IsLoaded;

    public void Paint(Scene active)
    {
        scene.Collect(active);
        ui.Build(active);
        if (ui.AdHidesScreen)
        {
            Release();
            scene.Upload();
            ui.DrawAd();
            return;
        }

        var count = ui.Count;
        var cover = ui.Cover(out var opaque);
        if (cover >= 0 && opaque)
        {
            Release();
            scene.Upload();
            ui.DrawCanvases(cover, count);
        }
        else
        {
            var live = cover < 0 ? count : cover + 1;
            PaintStill(live);
            ui.DrawCanvases(live, count);
        }

        ui.DrawAd();
    }

    public void Dispose() => _kept.Dispose();

    /// <summary>The scene and the UI entries before <paramref name="below"/>, from the kept picture
    /// as far as it matches this frame.</summary>
    private void PaintStill(int below)
    {
        (_last, _now) = (_now, _last);
        _now.Clear();
        scene.Record(_now);
        var uiNow = ui.Signature(below);
        var sceneStill = _hasLast && _now.Matches(_last);
        var uiStill = _hasLast && uiNow == _lastUi;
        _lastUi = uiNow;
        _hasLast = true;

        var plan = KeptPlan.For(
            _held,
            sceneAsKept: _held != KeptLayers.None && _now.Matches(_keptScene),
            uiAsKept: uiNow == _keptUi,
            sceneStill,
            uiStill);
        var copies = plan.Copies(_held);
        if (plan.FromKept)
        {
            _kept.Draw();
        }
        else
        {
            scene.DrawCollected();
            if (copies && plan.Keep == KeptLayers.Scene)
            {
                Copy();
            }
        }

        if (plan.DrawUi)
        {
            ui.DrawCanvases(0, below);
        }

        if (copies && plan.Keep == KeptLayers.SceneAndUi)
        {
            Copy();
            _keptUi = uiNow;
        }

        _held = plan.Keep;
        if (!plan.FromKept && plan.Keep != KeptLayers.None)
        {
            _keptScene.CopyFrom(_now);
        }
    }

    private void Copy() => _kept.Copy((int)ui.Screen.X, (int)ui.Screen.Y);

    private void Release()
    {
        _kept.Release();
        _hasLast = false;
        _held = KeptLayers.None;
    }
}
