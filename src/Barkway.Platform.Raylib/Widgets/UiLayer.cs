using System.Numerics;
using Barkway.Platform.Hosting;
using Barkway.Platform.Raylib.AdScreen;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Widgets;

/// <summary>
/// Everything drawn over the 3D scene: the canvases, laid out again each frame into the list that
/// <see cref="UiInputRouter"/> hit-tests next frame, and the full-screen ad on top.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private readonly Engine _engine;
    private readonly UiInputRouter _router;
    private readonly UiDrawer _drawer;
    private readonly AdOverlayDrawer _adDrawer;

    public UiLayer(Engine engine, UiFonts fonts, UiInputRouter router)
    {
        _engine = engine;
        _router = router;
        var identity = GameIdentity.Of(engine);
        _drawer = new UiDrawer(fonts, identity);
        _adDrawer = new AdOverlayDrawer(fonts, identity);
    }

    /// <summary>The screen's size, as of the last <see cref="Build"/>.</summary>
    public Vector2 Screen { get; private set; }

    /// <summary>Entries in the frame's list.</summary>
    public int Count => _router.List.Items.Count;

    /// <summary>True while the full-screen ad hides everything under it.</summary>
    public bool AdHidesScreen => _adDrawer.HidesScreen(_router.Overlay);

    /// <summary>Lays the canvases out into the list that the pointer is hit-tested against next frame.</summary>
    public void Build(Scene scene)
    {
        Screen = new Vector2(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        _router.List.Build(scene, Screen);
    }

    /// <inheritdoc cref="UiDrawList.TopCover"/>
    public int Cover(out bool opaque) => _router.List.TopCover(Screen, out opaque);

    /// <inheritdoc cref="UiDrawer.Signature"/>
    public int Signature(int to) => _drawer.Signature(_router.List, _router.Focus, to);

    /// <summary>Draws the list's entries from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public void DrawCanvases(int from, int to) => _drawer.Draw(_router.List, _router.Focus, from, to, null);

    /// <summary>Draws the list's entries from <paramref name="from"/> up to <paramref name="to"/>
    /// where they reach <paramref name="within"/>, and nowhere else.</summary>
    public void DrawCanvases(int from, int to, ScreenArea within) => _drawer.Draw(_router.List, _router.Focus, from, to, within);

    /// <summary>The full-screen ad, over everything.</summary>
    public void DrawAd() => _adDrawer.Draw(_router.Overlay, _router.AdPointer, Screen, _engine.Time.UnscaledTime);

    public void Dispose()
    {
        _router.Pointer.Cancel();
        _drawer.Dispose();
        _adDrawer.Dispose();
    }
}
