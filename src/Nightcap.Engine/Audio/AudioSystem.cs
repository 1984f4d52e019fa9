using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Audio;

/// <summary>
/// The world's sound: the backend the host chose (silent until it sets one), a master volume, and
/// every <see cref="AudioSource"/>. The host calls <see cref="Update"/> once a frame with real
/// time (sound keeps real time; the game pauses what it wants paused during a video).
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;

    public AudioSystem(World world)
    {
        // A world that ends takes its sound with it, so a restarted run never hears the old one.
        world.Disposed += StopAll;
    }

    /// <summary>
    /// The device. Swapping it moves every source over: voices on the old backend are stopped and
    /// released, and sources that were playing start again on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }
            var old = _backend;
            _backend = value;
            foreach (var source in _sources)
            {
                source.MoveToBackend(old, value);
            }
        }
    }

    /// <summary>Scales every source's volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            foreach (var source in _sources)
            {
                source.ApplyVolume();
            }
        }
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public void Update(float realDeltaTime) => _backend.Update(realDeltaTime);

    /// <summary>Stops every source.</summary>
    public void StopAll()
    {
        foreach (var source in _sources)
        {
            source.Stop();
        }
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
