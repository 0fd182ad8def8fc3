/*
 * Each clip is encoded once into unmanaged WAV bytes and cached by name, and both kinds of voice
 * are built from that one copy. Opening a one-shot decodes the bytes into a sound on first need
 * and gives the voice an alias of it; opening a loop gives the voice a music stream that reads the
 * bytes directly. Voices therefore borrow from their clip and must be disposed before the output,
 * which frees the clips and then closes the device.
 */
using System.Runtime.InteropServices;
using Barkway.Platform.Audio;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Sound;

/// <summary>
/// raylib's audio device, playing the engine's <see cref="AudioClips"/>: one-shots become a sound that each
/// voice plays through an alias of its own; loops stay WAV bytes in native memory that each voice
/// streams as music, which loops without a gap.
/// </summary>
internal sealed unsafe class DeviceOutput : ISoundOutput
{
    private static readonly sbyte* WavType = (sbyte*)Marshal.StringToCoTaskMemUTF8(".wav");

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);

    private readonly AudioClips _registered;

    private DeviceOutput(AudioClips registered) => _registered = registered;

    /// <summary>Opens the device; null when there is none to open.</summary>
    public static DeviceOutput? TryOpen(AudioClips registered)
    {
        Rl.Raylib.InitAudioDevice();
        if (!Rl.Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return new DeviceOutput(registered);
    }

    public bool HasClip(string clip) => _registered.Has(clip);

    public IVoice Open(string clip, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var made))
        {
            _registered.TryGet(clip, out var samples);
            made = new Clip(samples);
            _clips.Add(clip, made);
        }

        return loop ? new StreamVoice(made) : new AliasVoice(made);
    }

    public void Dispose()
    {
        // Sounds are unloaded while the device is still open, so closing it comes last.
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
        Rl.Raylib.CloseAudioDevice();
    }

    private sealed class Clip : IDisposable
    {
        private Rl.Sound _sound;
        private bool _hasSound;

        public Clip(float[] samples)
        {
            var bytes = WavData.Encode(samples, AudioClips.SampleRate);
            // Unmanaged memory keeps a fixed address, which a stream needs because it holds the
            // pointer after loading; a managed array could be moved by the garbage collector.
            Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            WavLength = bytes.Length;
            bytes.CopyTo(new Span<byte>(Wav, bytes.Length));
        }

        /// <summary>Music streams read the file as they play, so the bytes live as long as the clip.</summary>
        public byte* Wav { get; private set; }

        public int WavLength { get; }

        public Rl.Sound Sound
        {
            get
            {
                // Decoded on first read, so a clip opened only for loops makes no sound object.
                // The wave can go at once because the sound keeps its own copy of the samples.
                if (!_hasSound)
                {
                    var wave = Rl.Raylib.LoadWaveFromMemory(WavType, Wav, WavLength);
                    _sound = Rl.Raylib.LoadSoundFromWave(wave);
                    Rl.Raylib.UnloadWave(wave);
                    _hasSound = true;
                }

                return _sound;
            }
        }

        public void Dispose()
        {
            if (_hasSound)
            {
                Rl.Raylib.UnloadSound(_sound);
                _hasSound = false;
            }

            NativeMemory.Free(Wav);
            Wav = null;
        }
    }

    private sealed class AliasVoice(Clip clip) : IVoice
    {
        /// <summary>
        /// The alias shares the clip's samples but has its own position, volume and pitch, so two
        /// voices of one clip can overlap.
        /// </summary>
        private readonly Rl.Sound _sound = Rl.Raylib.LoadSoundAlias(clip.Sound);

        public bool IsPlaying => Rl.Raylib.IsSoundPlaying(_sound);

        public void Play() => Rl.Raylib.PlaySound(_sound);

        public void Stop() => Rl.Raylib.StopSound(_sound);

        public void Set(float volume, float pitch)
        {
            Rl.Raylib.SetSoundVolume(_sound, volume);
            // Pitch is held to at least 0.01, so 0 or a negative value plays very slowly instead
            // of reaching raylib.
            Rl.Raylib.SetSoundPitch(_sound, MathF.Max(0.01f, pitch));
        }

        public void Advance(float seconds)
        {
        }

        public void Dispose()
        {
            Rl.Raylib.StopSound(_sound);
            Rl.Raylib.UnloadSoundAlias(_sound);
        }
    }

    private sealed class StreamVoice : IVoice
    {
        private Rl.Music _music;

        public StreamVoice(Clip clip)
        {
            _music = Rl.Raylib.LoadMusicStreamFromMemory(WavType, clip.Wav, clip.WavLength);
            _music.Looping = true;
        }

        public bool IsPlaying => Rl.Raylib.IsMusicStreamPlaying(_music);

        public void Play()
        {
            // Stopping rewinds the stream; playing alone would not take a running stream back to
            // its start.
            Rl.Raylib.StopMusicStream(_music);
            Rl.Raylib.PlayMusicStream(_music);
        }

        public void Stop() => Rl.Raylib.StopMusicStream(_music);

        public void Set(float volume, float pitch)
        {
            Rl.Raylib.SetMusicVolume(_music, volume);
            Rl.Raylib.SetMusicPitch(_music, MathF.Max(0.01f, pitch));
        }

        /// <summary>
        /// The elapsed time is not needed: raylib refills whichever buffers have been used up, and
        /// the stream runs dry if frames stop calling this.
        /// </summary>
        public void Advance(float seconds) => Rl.Raylib.UpdateMusicStream(_music);

        public void Dispose()
        {
            Rl.Raylib.StopMusicStream(_music);
            Rl.Raylib.UnloadMusicStream(_music);
        }
    }
}
