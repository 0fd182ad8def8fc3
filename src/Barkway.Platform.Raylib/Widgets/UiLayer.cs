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

    public void Draw(Scene scene)
    {
        var screen = new Vector2(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        _router.List.Build(scene, screen);
        _drawer.Draw(_router.List, _router.Focus);
        _adDrawer.Draw(_router.Overlay, _router.AdPointer, screen, _engine.Time.UnscaledTime);
    }

    public void Dispose()
    {
        _router.Pointer.Cancel();
        _drawer.Dispose();
        _adDrawer.Dispose();
    }
}
