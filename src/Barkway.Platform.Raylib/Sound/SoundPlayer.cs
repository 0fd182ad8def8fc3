using Barkway.Platform.Audio;

namespace Barkway.Platform.Raylib.Sound;

/// <summary>
/// Plays the active scene's <see cref="AudioSource"/> components on an output, once a frame right
/// after input: a source that says it is playing gets a voice of its own, restarted whenever its
/// play count moves on, at its effective volume and pitch; a one-shot that has run out is reported
/// back with <see cref="AudioSource.NotifyFinished"/>. Sources that stop, go inactive or leave the
/// scene fall silent. A clip name we cannot play is logged once, and a one-shot of it ends at once.
/// </summary>
internal sealed class SoundPlayer : IFrameService, IDisposable
{
    private readonly Engine _engine;
    private readonly ISoundOutput _output;
    private readonly Dictionary<AudioSource, Playback> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _found = [];
    private readonly List<AudioSource> _gone = [];
    private readonly HashSet<string> _unknownClips = new(StringComparer.Ordinal);
    private long _frame;

    public SoundPlayer(Engine engine, ISoundOutput output)
    {
        _engine = engine;
        _output = output;
    }

    /// <summary>Sources with a voice open, for the benchmark and the tests.</summary>
    public int VoiceCount => _playing.Count;

    public void Tick(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _frame++;
        SceneAudioSources.Collect(_engine, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            Play(_found[i], time.UnscaledDeltaTime);
        }

        SilenceTheRest();
    }

    public void Dispose()
    {
        foreach (var playback in _playing.Values)
        {
            playback.Voice?.Dispose();
        }

        _playing.Clear();
        _output.Dispose();
    }

    private void Play(AudioSource source, float seconds)
    {
        if (!_playing.TryGetValue(source, out var playback))
        {
            if (!source.IsPlaying)
            {
                return;
            }

            playback = new Playback();
            _playing.Add(source, playback);
        }

        playback.SeenInFrame = _frame;
        if (!source.IsPlaying)
        {
            playback.Stop();
            return;
        }

        if (!string.Equals(playback.Clip, source.Clip, StringComparison.Ordinal) || playback.Loop != source.Loop)
        {
            playback.Voice?.Dispose();
            playback.Voice = null;
            playback.Clip = source.Clip;
            playback.Loop = source.Loop;
            playback.Sounding = false;
            if (Playable(source.Clip))
            {
                playback.Voice = _output.Open(source.Clip, source.Loop);
            }
        }

        if (playback.Voice is not { } voice)
        {
            // Nothing to hear; a one-shot is over as soon as it began.
            source.NotifyFinished();
            return;
        }

        voice.Set(source.EffectiveVolume, source.Pitch);
        if (!playback.Sounding || playback.PlayCount != source.PlayCount)
        {
            voice.Play();
            playback.Sounding = true;
            playback.PlayCount = source.PlayCount;
        }
        else if (!voice.IsPlaying)
        {
            playback.Sounding = false;
            source.NotifyFinished();
            return;
        }

        voice.Advance(seconds);
    }

    private bool Playable(string clip)
    {
        if (clip.Length == 0)
        {
            return false;
        }

        if (_output.HasClip(clip))
        {
            return true;
        }

        if (_unknownClips.Add(clip))
        {
            _engine.Log.Warning($"Audio: no clip called \"{clip}\"; it plays as silence");
        }

        return false;
    }

    private void SilenceTheRest()
    {
        _gone.Clear();
        foreach (var (source, playback) in _playing)
        {
            if (playback.SeenInFrame != _frame)
            {
                _gone.Add(source);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            _playing.Remove(_gone[i], out var playback);
            playback?.Voice?.Dispose();
        }
    }

    private sealed class Playback
    {
        public IVoice? Voice { get; set; }

        public string? Clip { get; set; }

        public bool Loop { get; set; }

        public bool Sounding { get; set; }

        public int PlayCount { get; set; }

        public long SeenInFrame { get; set; }

        public void Stop()
        {
            if (Sounding)
            {
                Voice?.Stop();
                Sounding = false;
            }
        }
    }
}
