/*
 * Turns engine clips into raylib sounds or music streams and drives them through voices. Load
 * prepares a clip once and caches it; CreateVoice loads on demand, opens a playback handle over
 * the cached data and returns a numbered AudioVoice, by which the other calls find their state
 * again. Each voice's Wanted, Paused and Looping flags hold what the caller asked for, because
 * raylib's own playing state does not tell a sound that ran out from one that was stopped. Update
 * must run regularly: it feeds streams, restarts looping sounds and clears Wanted on voices that
 * ended.
 */
using System.Runtime.InteropServices;
using Nightcap.Engine.Audio;
using Raylib_cs;

namespace Nightcap.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on raylib's audio device. Short clips become sounds (uploaded once;
/// each voice is an alias sharing the samples); long ones (music) are streamed from an in-memory
/// WAV, which loops without a gap. raylib sounds cannot loop, so looping sound voices are started
/// again from <see cref="Update"/> when they run out. Main thread only; needs InitAudioDevice.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than held decoded.</summary>
    public const float StreamFromSeconds = 6f;

    /// <summary>
    /// Keyed by reference, so two clip objects with equal content get an entry each.
    /// </summary>
    private readonly Dictionary<AudioClip, Loaded> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Incremented before use, so the first voice gets 1. Releasing a voice does not give its id
    /// back, so an old handle finds nothing.
    /// </summary>
    private int _nextId;

    public string Name => "raylib";

    public void Load(AudioClip clip)
    {
        if (_clips.ContainsKey(clip))
        {
            return;
        }
        var samples = clip.GetSamples();
        // The comparison is strict: a clip of exactly 6 seconds is still held as a sound.
        var loaded = new Loaded { Streamed = clip.Length > StreamFromSeconds };
        if (loaded.Streamed)
        {
            var wav = WavEncoder.Encode(samples, clip.Frequency, clip.Channels);
            // raylib reads the stream from this memory while the music plays: it must not move or go.
            loaded.Memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(loaded.Memory, wav.Length));
            // The pointer carries no length, and each CreateVoice for this clip has to pass it to
            // raylib again.
            loaded.MemoryLength = wav.Length;
        }
        else
        {
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    // raylib-cs names raylib's frameCount SampleCount; it counts frames.
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // raylib converts the samples into its own buffer; the managed array is not kept.
                loaded.Sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        // Stored only after loading has finished, so an exception above leaves no half-filled
        // entry for a later call to find.
        _clips[clip] = loaded;
    }

    public AudioVoice CreateVoice(AudioClip clip)
    {
        Load(clip);
        var loaded = _clips[clip];
        var voice = new Voice { Streamed = loaded.Streamed };
        if (loaded.Streamed)
        {
            // raylib picks the decoder by this extension and reads it as a C string, hence the
            // zero byte at the end.
            fixed (byte* type = ".wav\0"u8)
            {
                // Each voice opens its own stream over the shared bytes, so two voices of one clip
                // keep separate positions.
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.Memory, loaded.MemoryLength);
            }
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(loaded.Sound);
        }
        var id = ++_nextId;
        _voices[id] = voice;
        return new AudioVoice(id);
    }

    public void ReleaseVoice(AudioVoice voice)
    {
        // Removing the entry first means a second release of the same handle finds nothing and
        // does not unload twice.
        if (_voices.Remove(voice.Id, out var v))
        {
            Unload(v);
        }
    }

    public void Play(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v))
        {
            return;
        }
        v.Wanted = true;
        v.Paused = false;
        if (v.Streamed)
        {
            // Stopping rewinds the stream, so Play starts from the beginning even when the music
            // is already running or paused.
            Raylib.StopMusicStream(v.Music);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Pause(AudioVoice voice)
    {
        // Only a wanted voice can become paused, and Stop and Play both clear the flag, so Paused
        // implies Wanted. Resume relies on that and checks Paused alone.
        if (_voices.TryGetValue(voice.Id, out var v) && v.Wanted && !v.Paused)
        {
            v.Paused = true;
            if (v.Streamed)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.PauseSound(v.Sound);
            }
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.Streamed)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Wanted = false;
            v.Paused = false;
            if (v.Streamed)
            {
                Raylib.StopMusicStream(v.Music);
            }
            else
            {
                Raylib.StopSound(v.Sound);
            }
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            var clamped = Math.Clamp(volume, 0f, 1f);
            if (v.Streamed)
            {
                Raylib.SetMusicVolume(v.Music, clamped);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, clamped);
            }
        }
    }

    public void SetLooping(AudioVoice voice, bool looping)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Looping = looping;
            // Voice is a class, so this changes the stored struct in place; UpdateMusicStream
            // reads the flag from the struct it is given. On a sound voice it has no effect, and
            // Update goes by Looping instead.
            v.Music.Looping = looping;
        }
    }

    public bool IsPlaying(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || !v.Wanted || v.Paused)
        {
            return false;
        }
        // A looping sound is between two runs for at most a frame; it still counts as playing.
        return v.Looping || (v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));
    }

    public void Update(float deltaTime)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Wanted || v.Paused)
            {
                continue;
            }
            if (v.Streamed)
            {
                // The stream holds only a short stretch of decoded audio, so without this regular
                // refill the music would break off.
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Looping && !Raylib.IsMusicStreamPlaying(v.Music))
                {
                    // Records a natural end, so that later updates skip this voice until Play is
                    // called again.
                    v.Wanted = false;
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Looping)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    v.Wanted = false;
                }
            }
        }
    }

    public void Dispose()
    {
        // Voices go before clips: aliases share the clip's samples and streams read from its
        // native memory, so both must be gone before that data is freed.
        foreach (var v in _voices.Values)
        {
            Unload(v);
        }
        _voices.Clear();
        foreach (var loaded in _clips.Values)
        {
            if (loaded.Streamed)
            {
                NativeMemory.Free(loaded.Memory);
            }
            else
            {
                Raylib.UnloadSound(loaded.Sound);
            }
        }
        _clips.Clear();
    }

    /// <summary>
    /// Frees only what belongs to the voice. Unloading an alias leaves the shared samples alone,
    /// and the WAV bytes of a stream stay with the clip until Dispose.
    /// </summary>
    private static void Unload(Voice v)
    {
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// Streamed decides which fields are filled: Memory and MemoryLength when true, Sound when
    /// false.
    /// </summary>
    private sealed class Loaded
    {
        public bool Streamed;
        public Sound Sound;
        public byte* Memory;
        public int MemoryLength;
    }

    private sealed class Voice
    {
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// True from Play until Stop or until Update sees the end; it stays true during a pause.
        /// </summary>
        public bool Wanted;
        public bool Paused;
        public bool Looping;
    }
}
