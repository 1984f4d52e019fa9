/*
 * Drives one audio source through play, pause and stop. Awake must run before Play, because it
 * finds or adds the source that Play uses unchecked. Play switches on the node and the source;
 * Stop undoes this and then raises the stop event, through which a pool can take the player back.
 */
using Nightcap.Engine.Audio;
using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Sound;

/// <summary>A pooled sound player: a node with an audio source. <see cref="Stop"/> hands it back to its pool.</summary>
public sealed class SoundObject : Component
{
    private AudioSource? m_AudioSource;

    /// <summary>Raised once by <see cref="Stop"/>, then cleared.</summary>
    public event Action<SoundObject>? onStopEvent;

    public AudioSource? audioSource => m_AudioSource;

    public override void Awake()
    {
        m_AudioSource = Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        m_AudioSource.PlayOnAwake = false;
    }

    public void Play(AudioClip clip, float volume, bool loop)
    {
        Node.Name = clip.Name;
        Node.SetActive(true);
        var source = m_AudioSource!;
        source.Enabled = true;
        source.Volume = volume;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    public void Replay()
    {
        // After Stop the clip is null, so a replay does nothing.
        if (m_AudioSource?.Clip != null)
        {
            m_AudioSource.Stop();
            m_AudioSource.Play();
        }
    }

    public void Stop(bool destroy)
    {
        // A Stop on a destroyed player returns before touching its node or source.
        if (IsDestroyed)
        {
            return;
        }
        Node.SetActive(false);
        if (m_AudioSource != null)
        {
            m_AudioSource.Stop();
            m_AudioSource.Clip = null;
            m_AudioSource.Enabled = false;
        }
        // Cleared before the call, so a subscription added while the handlers run is kept for the
        // next use.
        var stopped = onStopEvent;
        onStopEvent = null;
        stopped?.Invoke(this);
        if (destroy)
        {
            Node.Destroy();
        }
    }

    public void Pause()
    {
        // Raises no stop event, so a paused player stays handed out.
        Node.SetActive(false);
        m_AudioSource?.Pause();
    }

    public void UnPause()
    {
        Node.SetActive(true);
        m_AudioSource?.UnPause();
    }

    public void SetVolume(float val)
    {
        if (m_AudioSource != null)
        {
            m_AudioSource.Volume = val;
        }
    }

    public float GetVolume() => m_AudioSource?.Volume ?? 0f;
}
