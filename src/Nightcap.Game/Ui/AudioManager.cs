using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The music and sound switches and the background music player.</summary>
public partial class AudioManager : Component
{
    private static AudioManager? instance;

    public static AudioManager? Instance => instance;

#pragma warning disable IDE1006
    public bool isMusic = true;
    public bool isSound = true;
#pragma warning restore IDE1006

    public override void Awake()
    {
        instance = this;
        World.Disposed += () => instance = null;
    }

    /// <summary>True when sound effects may play (no manager yet counts as on).</summary>
    public static bool SoundOn => instance?.isSound ?? true;

    public virtual void PlayBGAudio(string clipName) { }
    public virtual void PauseBGAudio() { }
    public virtual void ReStartBGAudio() { }
}
