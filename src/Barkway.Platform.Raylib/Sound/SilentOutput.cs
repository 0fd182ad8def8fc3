using Barkway.Platform.Audio;

namespace Barkway.Platform.Raylib.Sound;

/// <summary>No audio device: nothing is heard, but a one-shot still ends when its clip would have,
/// so game code waiting for it carries on.</summary>
internal sealed class SilentOutput(AudioClips clips) : ISoundOutput
{
    public bool HasClip(string clip) => clips.Has(clip);

    public IVoice Open(string clip, bool loop) => new SilentVoice(clips.Seconds(clip), loop);

    public void Dispose()
    {
    }

    private sealed class SilentVoice(float length, bool loop) : IVoice
    {
        private float _played;
        private float _pitch = 1f;

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            _played = 0f;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Set(float volume, float pitch) => _pitch = pitch;

        public void Advance(float seconds)
        {
            if (!IsPlaying || loop)
            {
                return;
            }

            _played += seconds * _pitch;
            if (_played >= length)
            {
                IsPlaying = false;
            }
        }

        public void Dispose() => IsPlaying = false;
    }
}
