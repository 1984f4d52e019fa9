namespace Nightcap.Engine.Audio;

/// <summary>
/// Plays nothing but keeps the state a real device would have: which voices play, where they
/// are, at what volume; a voice that is not looping ends after its clip's length of
/// <see cref="Update"/> time. Used when there is no sound device, and by tests to see what played.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> _voices = new();
    private readonly List<string> _started = new();
    private int _nextId;

    public string Name => "silent";

    /// <summary>Clip names in the order voices were started from the beginning.</summary>
    public IReadOnlyList<string> Started => _started;

    public int VoiceCount => _voices.Count;

    /// <summary>The voice made last, while it exists.</summary>
    public SilentVoice? LastVoice => _voices.GetValueOrDefault(_nextId);

    // Nothing is played, so nothing needs loading.
    public void Load(AudioClip clip)
    {
    }

    public AudioVoice CreateVoice(AudioClip clip)
    {
        Load(clip);
        var id = ++_nextId;
        _voices[id] = new SilentVoice(clip);
        return new AudioVoice(id);
    }

    public void ReleaseVoice(AudioVoice voice) => _voices.Remove(voice.Id);

    public void Play(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Position = 0f;
            v.IsPlaying = true;
            v.IsPaused = false;
            _started.Add(v.Clip.Name);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v) && v.IsPlaying)
        {
            v.IsPlaying = false;
            v.IsPaused = true;
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v) && v.IsPaused)
        {
            v.IsPaused = false;
            v.IsPlaying = true;
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.IsPlaying = false;
            v.IsPaused = false;
            v.Position = 0f;
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void SetLooping(AudioVoice voice, bool looping)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.IsLooping = looping;
        }
    }

    public bool IsPlaying(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying;

    public void Update(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }
        foreach (var v in _voices.Values)
        {
            if (!v.IsPlaying)
            {
                continue;
            }
            v.Position += deltaTime;
            var length = v.Clip.Length;
            if (v.Position < length)
            {
                continue;
            }
            if (v.IsLooping && length > 0f)
            {
                v.Position %= length;
            }
            else
            {
                v.IsPlaying = false;
                v.Position = 0f;
            }
        }
    }
}
