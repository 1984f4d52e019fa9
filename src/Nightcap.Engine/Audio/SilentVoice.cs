namespace Nightcap.Engine.Audio;

/// <summary>One voice of the <see cref="SilentAudioBackend"/>, open for tests to look at.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }
    public bool IsLooping { get; internal set; }
    public float Volume { get; internal set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }
}
