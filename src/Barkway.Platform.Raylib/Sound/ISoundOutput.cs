namespace Barkway.Platform.Raylib.Sound;

/// <summary>Where the sound player sends sound: the audio device, or nowhere when there is none.</summary>
internal interface ISoundOutput : IDisposable
{
    /// <summary>True when a clip of this name can be played.</summary>
    bool HasClip(string clip);

    /// <summary>A voice of its own for one source: looping voices stream without a seam.</summary>
    IVoice Open(string clip, bool loop);
}

/// <summary>One source's sound on the output.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>Still sounding; a voice that does not loop stops at the clip's end.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();

    void Set(float volume, float pitch);

    /// <summary>Called every frame while playing (streams refill their buffers here).</summary>
    void Advance(float seconds);
}
