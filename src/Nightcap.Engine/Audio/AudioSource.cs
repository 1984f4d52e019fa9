using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Audio;

/// <summary>
/// A sound player on a node: one clip at a time, looping or not, with its own volume and mute.
/// <see cref="Play"/> on a paused source carries on where it paused (the music resumes after a
/// video this way); on a playing or stopped one it starts from the beginning.
/// <see cref="PlayOnAwake"/> starts it on the first frame after creation.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private AudioVoice _voice;
    private IAudioBackend? _voiceBackend;
    private bool _paused;
    private bool _loop;
    private bool _mute;
    private float _volume = 1f;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }
            ReleaseVoice();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice.IsValid)
            {
                _voiceBackend!.SetLooping(_voice, value);
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice.IsValid && _voiceBackend!.IsPlaying(_voice);

    public bool IsPaused => _paused && _voice.IsValid;

    private AudioSystem Audio => World.Audio;

    public override void Awake() => Audio.Register(this);

    public override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public override void OnDestroy()
    {
        ReleaseVoice();
        Audio.Unregister(this);
    }

    /// <summary>Carries on when paused; otherwise plays the clip from the start. Without a clip, nothing.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            return;
        }
        if (IsPaused)
        {
            UnPause();
            return;
        }
        var backend = EnsureVoice();
        backend.Play(_voice);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            _voiceBackend!.Pause(_voice);
            _paused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            _voiceBackend!.Resume(_voice);
            _paused = false;
        }
    }

    public void Stop()
    {
        if (_voice.IsValid)
        {
            _voiceBackend!.Stop(_voice);
        }
        _paused = false;
    }

    internal void ApplyVolume()
    {
        if (_voice.IsValid)
        {
            _voiceBackend!.SetVolume(_voice, EffectiveVolume);
        }
    }

    internal void MoveToBackend(IAudioBackend old, IAudioBackend next)
    {
        if (!_voice.IsValid || !ReferenceEquals(_voiceBackend, old))
        {
            return;
        }
        var wasPlaying = IsPlaying;
        ReleaseVoice();
        if (wasPlaying)
        {
            Play();
        }
    }

    private float EffectiveVolume => _mute ? 0f : _volume * Audio.MasterVolume;

    private IAudioBackend EnsureVoice()
    {
        var backend = Audio.Backend;
        if (!_voice.IsValid || !ReferenceEquals(_voiceBackend, backend))
        {
            ReleaseVoice();
            _voice = backend.CreateVoice(_clip!);
            _voiceBackend = backend;
        }
        backend.SetLooping(_voice, _loop);
        backend.SetVolume(_voice, EffectiveVolume);
        _paused = false;
        return backend;
    }

    private void ReleaseVoice()
    {
        if (_voice.IsValid)
        {
            _voiceBackend!.Stop(_voice);
            _voiceBackend.ReleaseVoice(_voice);
        }
        _voice = default;
        _voiceBackend = null;
        _paused = false;
    }
}
