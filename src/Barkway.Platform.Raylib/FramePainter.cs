using Barkway.Platform.Raylib.Widgets;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Paints a frame: the 3D scene, the canvases over it and the full-screen ad on top, leaving out
/// what cannot show. Under an opaque full-screen ad or widget nothing below is drawn (the scene's
/// meshes are still uploaded, so the frame that shows them does not wait). Under a translucent
/// full-screen widget (a window's dimming over a frozen level) the picture up to and including it
/// is copied into a texture once it has stood still for a frame, and drawn from there while it stays the same;
/// the window over it is drawn live. The texture goes when no such widget is up.
/// </summary>
internal sealed class FramePainter(SceneDrawer scene, UiLayer ui) : IDisposable
{
    private readonly KeptFrame _kept = new();
    private readonly FrameRecord _keptRecord = new();
    private FrameRecord _now = new();
    private FrameRecord _last = new();
    private bool _hasLast;
    private bool _holds;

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

        if (cover < 0)
        {
            Release();
            scene.DrawCollected();
            ui.DrawCanvases(0, count);
        }
        else if (opaque)
        {
            Release();
            scene.Upload();
            ui.DrawCanvases(cover, count);
        }
        else
        {
            PaintUnder(cover + 1);
            ui.DrawCanvases(cover + 1, count);
        }

        ui.DrawAd();
    }

    public void Dispose() => _kept.Dispose();

    /// <summary>The scene and the entries before <paramref name="below"/>: the kept picture while
    /// the frame would draw the same as it, kept anew once the frame draws what the one before did.</summary>
    private void PaintUnder(int below)
    {
        (_last, _now) = (_now, _last);
        _now.Clear();
        scene.Record(_now);
        _now.Exact(ui.Signature(below));
        var still = _hasLast && _now.Matches(_last);
        _hasLast = true;
        if (_holds && _now.Matches(_keptRecord))
        {
            _kept.Draw();
            return;
        }

        if (!still)
        {
            _holds = false;
            scene.DrawCollected();
            ui.DrawCanvases(0, below);
            return;
        }

        scene.DrawCollected();
        ui.DrawCanvases(0, below);
        _kept.Copy((int)ui.Screen.X, (int)ui.Screen.Y);
        _keptRecord.CopyFrom(_now);
        _holds = true;
    }

    private void Release()
    {
        _kept.Release();
        _hasLast = false;
        _holds = false;
    }
}
