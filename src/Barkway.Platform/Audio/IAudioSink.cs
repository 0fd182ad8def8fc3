namespace Barkway.Platform.Audio;

/// <summary>Where the mixdown sends each frame's mixed samples.</summary>
public interface IAudioSink : IDisposable
{
    void Write(ReadOnlySpan<float> samples);
}
