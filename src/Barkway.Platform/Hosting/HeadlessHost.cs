using Barkway.Platform.Audio;

namespace Barkway.Platform.Hosting;

/// <summary>No window and no audio device: every frame advances exactly 1/60 s of unscaled time,
/// so a run is the same on every machine. Its sound can be rendered into a WAV file instead.</summary>
public sealed class HeadlessHost(Engine engine) : IHost
{
    private AudioMixdown? _mixdown;

    public const double Step = 1 / 60.0;

    public Engine Engine { get; } = engine;

    public FrameStats Stats { get; } = new();

    public bool Frame()
    {
        var start = FrameStats.Now;
        Engine.RunFrame(Step);
        Stats.Add(FrameStats.Ms(start, FrameStats.Now), 0);
        return true;
    }

    public bool SaveScreenshot(string path)
    {
        Engine.Log.Warning($"No screenshot written to {path}: the headless host draws nothing");
        return false;
    }

    /// <summary>The mix being rendered; null unless <see cref="RenderAudioTo"/> was called.</summary>
    public AudioMixdown? Mixdown => _mixdown;

    /// <summary>From the next frame on, mixes the game's sound as it plays into the WAV file at
    /// <paramref name="path"/>, finished when the host is disposed.</summary>
    public void RenderAudioTo(string path)
    {
        if (_mixdown != null)
        {
            throw new InvalidOperationException("the host already renders its sound");
        }

        _mixdown = new AudioMixdown(Engine, new WavFileSink(path));
        Engine.FrameServices.Add(_mixdown);
    }

    public void Dispose()
    {
        if (_mixdown != null)
        {
            Engine.FrameServices.Remove(_mixdown);
            Engine.Log.Info($"Audio: {_mixdown.SampleCount} samples rendered, peak {_mixdown.Peak:0.000}");
            _mixdown.Dispose();
            _mixdown = null;
        }
    }
}
