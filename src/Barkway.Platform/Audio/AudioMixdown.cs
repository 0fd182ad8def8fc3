namespace Barkway.Platform.Audio;

/// <summary>
/// The software mix: once a frame it plays every playing <see cref="AudioSource"/> of the active
/// scene into one mono bus, for the frame's unscaled time, at each source's effective volume (its
/// own, its group's from the mixer, the output's) and pitch, and hands the samples to a sink. It
/// follows the same rules as the device: a new play count restarts a clip, a loop wraps, a one-shot
/// that runs out is reported with <see cref="AudioSource.NotifyFinished"/>. Gains glide across each
/// frame so a volume change does not click. Nothing is allocated once every source has been heard.
/// </summary>
public sealed class AudioMixdown : IFrameService, IDisposable
{
    /// <summary>The most samples handed to the sink in one call (a tenth of a second).</summary>
    public const int MostSamplesPerWrite = AudioClips.SampleRate / 10;

    private readonly Engine _engine;
    private readonly IAudioSink _sink;
    private readonly float[] _bus = new float[MostSamplesPerWrite];
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _found = [];
    private readonly List<AudioSource> _gone = [];
    private double _owed;
    private long _frame;

    public AudioMixdown(Engine engine, IAudioSink sink)
    {
        _engine = engine;
        _sink = sink;
    }

    /// <summary>The largest magnitude the bus has reached, before the sink holds it to full scale.</summary>
    public float Peak { get; private set; }

    /// <summary>Samples mixed so far.</summary>
    public long SampleCount { get; private set; }

    public void Tick(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _frame++;
        _owed += time.UnscaledDeltaTime * AudioClips.SampleRate;
        var due = (int)_owed;
        _owed -= due;
        SceneAudioSources.Collect(_engine, _found);
        while (due > 0)
        {
            var count = Math.Min(due, MostSamplesPerWrite);
            Mix(count);
            due -= count;
        }

        Forget();
    }

    public void Dispose() => _sink.Dispose();

    private void Mix(int count)
    {
        var bus = _bus.AsSpan(0, count);
        bus.Clear();
        var clips = AudioClips.Of(_engine);
        for (var i = 0; i < _found.Count; i++)
        {
            var source = _found[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                if (!source.IsPlaying)
                {
                    continue;
                }

                voice = new Voice();
                _voices.Add(source, voice);
            }

            voice.SeenInFrame = _frame;
            if (!source.IsPlaying)
            {
                voice.Sounding = false;
                continue;
            }

            if (!voice.Sounding || voice.PlayCount != source.PlayCount || !string.Equals(voice.Clip, source.Clip, StringComparison.Ordinal))
            {
                voice.Start(source, clips);
            }

            if (voice.Samples.Length == 0 || !voice.Play(bus, source))
            {
                voice.Sounding = false;
                source.NotifyFinished();
            }
        }

        for (var i = 0; i < bus.Length; i++)
        {
            Peak = MathF.Max(Peak, MathF.Abs(bus[i]));
        }

        SampleCount += count;
        _sink.Write(bus);
    }

    /// <summary>Sources that left the scene or went inactive stop being tracked.</summary>
    private void Forget()
    {
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (voice.SeenInFrame != _frame)
            {
                _gone.Add(source);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            _voices.Remove(_gone[i]);
        }
    }

    private sealed class Voice
    {
        private double _position;
        private float _gain;

        public float[] Samples { get; private set; } = [];

        public string? Clip { get; private set; }

        public int PlayCount { get; private set; }

        public bool Sounding { get; set; }

        public long SeenInFrame { get; set; }

        public void Start(AudioSource source, AudioClips clips)
        {
            clips.TryGet(source.Clip, out var samples);
            Samples = samples;
            Clip = source.Clip;
            PlayCount = source.PlayCount;
            Sounding = true;
            _position = 0;
            _gain = source.EffectiveVolume;
        }

        /// <summary>Adds the voice into <paramref name="bus"/>; false once a one-shot has run out.</summary>
        public bool Play(Span<float> bus, AudioSource source)
        {
            var length = Samples.Length;
            var target = source.EffectiveVolume;
            var step = (target - _gain) / bus.Length;
            var pitch = (double)source.Pitch;
            for (var i = 0; i < bus.Length; i++)
            {
                if (_position >= length)
                {
                    if (!source.Loop)
                    {
                        _gain = target;
                        return false;
                    }

                    _position -= length * Math.Floor(_position / length);
                }

                var at = (int)_position;
                var between = (float)(_position - at);
                var next = at + 1 < length ? Samples[at + 1] : (source.Loop ? Samples[0] : 0f);
                _gain += step;
                bus[i] += (Samples[at] + ((next - Samples[at]) * between)) * _gain;
                _position += pitch;
            }

            _gain = target;
            return true;
        }
    }
}
