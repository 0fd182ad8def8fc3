namespace Barkway.Platform.Audio;

/// <summary>Writes the mix into a mono 16-bit WAV file as it is made; the header's lengths are put
/// right when the sink is disposed.</summary>
public sealed class WavFileSink : IAudioSink
{
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[AudioMixdown.MostSamplesPerWrite * 2];
    private int _samples;

    public WavFileSink(string path)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write);
        _file.Write(new byte[WavData.HeaderBytes]);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        for (var done = 0; done < samples.Length; done += AudioMixdown.MostSamplesPerWrite)
        {
            var part = samples.Slice(done, Math.Min(AudioMixdown.MostSamplesPerWrite, samples.Length - done));
            WavData.WriteSamples(part, _bytes);
            _file.Write(_bytes, 0, part.Length * 2);
            _samples += part.Length;
        }
    }

    public void Dispose()
    {
        var header = new byte[WavData.HeaderBytes];
        WavData.WriteHeader(header, AudioClips.SampleRate, _samples);
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
    }
}
