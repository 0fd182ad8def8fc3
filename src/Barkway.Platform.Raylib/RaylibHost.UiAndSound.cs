using Barkway.Platform.Ads;
using Barkway.Platform.Audio;
using Barkway.Platform.Raylib.Sound;
using Barkway.Platform.Raylib.Widgets;
using Barkway.Platform.UI;

namespace Barkway.Platform.Raylib;

/// <summary>The window host's UI layer, full-screen ad and sound: started with the window, ended with it.</summary>
public sealed partial class RaylibHost
{
    private UiInputRouter _router = null!;
    private UiLayer _ui = null!;
    private FramePainter _painter = null!;
    private SoundPlayer _sound = null!;

    private void StartUiAndSound()
    {
        // With a window the player closes ads; they must not vanish on their own.
        AdNetworks.Of(Engine).Overlay.ClosesAtOnce = false;
        _router = new UiInputRouter(Engine, _devices, _input);
        _ui = new UiLayer(Engine, _drawer.Fonts, _router);
        _painter = new FramePainter(_drawer, _ui);
        Engine.InputSources.Insert(0, _router);

        var clips = AudioClips.Of(Engine);
        ISoundOutput? output = DeviceOutput.TryOpen(clips);
        if (output == null)
        {
            Engine.Log.Warning("No audio device; running silent");
            output = new SilentOutput(clips);
        }

        _sound = new SoundPlayer(Engine, output);
        Engine.FrameServices.Add(_sound);
    }

    private void StopUiAndSound()
    {
        if (_router.Overlay.IsVisible)
        {
            _router.Overlay.Abort();
        }

        Engine.InputSources.Remove(_router);
        Engine.FrameServices.Remove(_sound);
        _painter.Dispose();
        _ui.Dispose();
        _sound.Dispose();
    }
}
