using Barkway.Platform.Raylib.Widgets;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Paints a frame: the 3D scene, the canvases over it and the full-screen ad on top, leaving out
/// what cannot show. Under an opaque full-screen ad or widget nothing below is drawn (the scene's
/// meshes are still uploaded, so the frame that shows them does not wait). A scene that stands
/// still (a level under a window, a backdrop behind a menu) is copied into a texture once it has
/// drawn the same for two frames, and drawn from there while it stays the same; so is the UI over
/// it, up to the topmost full-screen widget, while that stands still too. When a few draws move in
/// a scene otherwise still (a dog wagging its tail), the kept picture is repainted, scene and UI,
/// where they were and are. What lies above that widget (a window) is always drawn live.
/// </summary>
internal sealed class FramePainter(SceneDrawer scene, UiLayer ui) : IDisposable
{
    private readonly KeptFrame _kept = new();
    private readonly FrameRecord _keptScene = new();
    private readonly ItemPlacements _keptPlacements = new();
    private FrameRecord _now = new();
    private FrameRecord _last = new();
    private ItemPlacements _nowPlacements = new();
    private ItemPlacements _lastPlacements = new();
    private KeptLayers _held;
    private int _keptUi;
    private int _lastUi;
    private bool _hasLast;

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
        (_lastPlacements, _nowPlacements) = (_nowPlacements, _lastPlacements);
        _now.Clear();
        scene.Record(_now, _nowPlacements);
        var uiNow = ui.Signature(below);
        var toLast = _hasLast ? scene.Compare(_now, _nowPlacements, _last, _lastPlacements, out _) : SceneMatch.Differs;
        var uiStill = _hasLast && uiNow == _lastUi;
        _lastUi = uiNow;
        _hasLast = true;

        var moved = default(ScreenArea);
        var toKept = _held != KeptLayers.None ? scene.Compare(_now, _nowPlacements, _keptScene, _keptPlacements, out moved) : SceneMatch.Differs;
        var plan = KeptPlan.For(_held, toKept, uiNow == _keptUi, toLast, uiStill);
        var copies = plan.Copies(_held);
        if (plan.FromKept)
        {
            _kept.Draw();
            if (plan.Repair)
            {
                scene.Repaint(moved);
                if (_held == KeptLayers.SceneAndUi)
                {
                    ui.DrawCanvases(0, below, moved);
                }
            }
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
            _keptPlacements.CopyFrom(_nowPlacements);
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
