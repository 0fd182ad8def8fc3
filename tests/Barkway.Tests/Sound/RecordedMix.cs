using Barkway.Platform.Audio;

namespace Barkway.Tests.Sound;

/// <summary>A sink that keeps every mixed sample, and the mixdown feeding it, on an engine: what a
/// headless run's <c>--audio-out</c> file would hold, read back in memory.</summary>
internal sealed class RecordedMix : IAudioSink
{
    // Room for a minute of sound up front, so recording does not show up as the mix allocating.
    private readonly List<float> _samples = new(AudioClips.SampleRate * 60);

    private RecordedMix(Platform.Engine engine)
    {
        Mixdown = new AudioMixdown(engine, this);
        engine.FrameServices.Add(Mixdown);
    }

    public AudioMixdown Mixdown { get; }

    public int Count => _samples.Count;

    public static RecordedMix On(Platform.Engine engine) => new(engine);

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            _samples.Add(sample);
        }
    }

    /// <summary>The root-mean-square level of the samples from <paramref name="from"/> on, <paramref name="count"/> of them.</summary>
    public double Energy(int from, int count)
    {
        var end = Math.Min(_samples.Count, from + count);
        var sum = 0.0;
        for (var i = from; i < end; i++)
        {
            sum += _samples[i] * (double)_samples[i];
        }

        return end > from ? Math.Sqrt(sum / (end - from)) : 0.0;
    }

    public float Peak(int from, int count) =>
        Synth.Peak(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_samples).Slice(from, Math.Min(count, _samples.Count - from)));

    public void Dispose()
    {
    }
}
