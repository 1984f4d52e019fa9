namespace Nightcap.Engine.Audio;

/// <summary>
/// What plays sound: the desktop host's device, or <see cref="SilentAudioBackend"/>. A voice plays
/// one clip; it is made once per source and clip and reused for every play. Unknown or released
/// voices are ignored by every call, so a source never fails because the device went away.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Prepares a clip for playing (decode, upload); calling it again does nothing.</summary>
    void Load(AudioClip clip);

    AudioVoice CreateVoice(AudioClip clip);

    void ReleaseVoice(AudioVoice voice);

    /// <summary>Plays from the start, whatever the voice was doing.</summary>
    void Play(AudioVoice voice);

    void Pause(AudioVoice voice);

    /// <summary>Carries on a paused voice; does nothing otherwise.</summary>
    void Resume(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>0 to 1.</summary>
    void SetVolume(AudioVoice voice, float volume);

    void SetLooping(AudioVoice voice, bool looping);

    /// <summary>True while the voice is audible: started, not paused, not stopped and not run out.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Called once a frame with real seconds: feeds streams and ends voices that ran out.</summary>
    void Update(float deltaTime);
}
