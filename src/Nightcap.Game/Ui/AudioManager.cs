using Nightcap.Engine.Audio;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The music and sound switches (saved) and the background music player.</summary>
public partial class AudioManager : Component, IStartupStep
{
    public static AudioManager? Instance => GameRun.Find<AudioManager>();

#pragma warning disable IDE1006
    public bool isMusic = true;
    public bool isSound = true;

    /// <summary>Every clip the game can play by name; set up with the scene.</summary>
    public readonly List<AudioClip> audioArray = new();

    public readonly List<AudioSource> audioSources = new();

    /// <summary>The first sound player of the object: the music, looping.</summary>
    public AudioSource? bgAudioSource;

    /// <summary>The player of one-shot effects; set up with the scene.</summary>
    public AudioSource? audioSourceEffect;
#pragma warning restore IDE1006

    private readonly Dictionary<string, AudioClip> _soundDictionary = new(StringComparer.Ordinal);
    private bool _playersReady;

    public StartupStage Stage => StartupStage.Audio;

    /// <summary>True when sound effects may play (no manager yet counts as on).</summary>
    public static bool SoundOn => GameRun.Find<AudioManager>()?.isSound ?? true;

    public override void Awake()
    {
        GameRun.Require("AudioManager").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
    }

    public override void Start() => PreparePlayers();

    /// <summary>Reads the two switches (a missing key counts as on) and announces them to the settings panel.</summary>
    public void Init()
    {
        isMusic = ReadSwitch(SaveKeys.isMusic);
        EventUtil.DispatchEvent(Config.InitMusic_Code, isMusic);
        isSound = ReadSwitch(SaveKeys.isSound);
        EventUtil.DispatchEvent(Config.InitSound_Code, isSound);
    }

    public void SetIsMusic(bool on)
    {
        isMusic = on;
        Prefs.SetInt(SaveKeys.isMusic, on ? 1 : 0);
    }

    public void SetIsSound(bool on)
    {
        isSound = on;
        Prefs.SetInt(SaveKeys.isSound, on ? 1 : 0);
    }

    /// <summary>Puts the named clip on the music player and plays it when music is on; an unknown name does nothing.</summary>
    public virtual void PlayBGAudio(string clipName)
    {
        PreparePlayers();
        if (bgAudioSource == null || !_soundDictionary.TryGetValue(clipName, out var clip))
        {
            return;
        }
        bgAudioSource.Clip = clip;
        if (isMusic)
        {
            bgAudioSource.Play();
        }
    }

    public virtual void PauseBGAudio() => bgAudioSource?.Pause();

    /// <summary>Plays the music again (continuing a paused clip) when music is on.</summary>
    public virtual void ReStartBGAudio()
    {
        if (!isMusic || bgAudioSource == null)
        {
            return;
        }
        if (bgAudioSource.IsPaused)
        {
            bgAudioSource.UnPause();
        }
        else
        {
            bgAudioSource.Play();
        }
    }

    /// <summary>Plays a named clip once on the effect player when sound is on.</summary>
    public void PlayAudioEffect(string clipName)
    {
        PreparePlayers();
        if (!isSound || audioSourceEffect == null || !_soundDictionary.TryGetValue(clipName, out var clip))
        {
            return;
        }
        audioSourceEffect.Clip = clip;
        audioSourceEffect.Play();
    }

    private static bool ReadSwitch(string key) => !Prefs.HasKey(key) || Prefs.GetInt(key) == 1;

    // The clip map and the players are ready from the first frame; a call before it prepares them itself.
    private void PreparePlayers()
    {
        if (_playersReady)
        {
            return;
        }
        _playersReady = true;
        foreach (var clip in audioArray)
        {
            if (!_soundDictionary.TryAdd(clip.Name, clip))
            {
                Nightcap.Engine.Diagnostics.Log.Error($"Two sound clips are named \"{clip.Name}\"; the first one is kept.");
            }
        }
        audioSources.Clear();
        foreach (var component in Node.Components)
        {
            if (component is AudioSource source)
            {
                audioSources.Add(source);
            }
        }
        bgAudioSource = audioSources.Count > 0 ? audioSources[0] : null;
        if (bgAudioSource != null)
        {
            bgAudioSource.Loop = true;
            bgAudioSource.PlayOnAwake = true;
        }
    }
}
