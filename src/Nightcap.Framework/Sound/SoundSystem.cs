/*
 * Loads a clip, takes a player from a pool made on first use and starts it at volume 1. Handing a
 * player out subscribes OnSoundStop to its stop event, and that handler returns it to the pool, so
 * callers only need to call Stop.
 */
using Nightcap.Engine.Audio;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;
using Nightcap.Framework.Pool;

namespace Nightcap.Framework.Sound;

/// <summary>Plays clips from bundles on pooled sound players kept under its node.</summary>
public sealed class SoundSystem : MonoSingleton<SoundSystem>
{
    public const string LOG_ASSET = "Can't find out sound asset:{0}.";
    public const string LOG_GET = "Can't find out sound by id:{0}.";

    private ObjectPool<SoundObject>? m_SoundPool;

    public ObjectPool<SoundObject> pool => m_SoundPool ??= MakePool();

    public SoundObject? Play(string bundleName, bool loop = false)
    {
        var clip = GetAsset(bundleName);
        // Checked before the pool is touched, so a missing clip takes no player.
        if (clip == null)
        {
            Log.Error(string.Format(LOG_ASSET, bundleName));
            return null;
        }
        var sound = pool.Get();
        sound.Play(clip, 1f, loop);
        return sound;
    }

    public AudioClip? GetAsset(string bundleName) =>
        AssetSystem.Load(bundleName, BundleNames.DefaultAssetName(bundleName), typeof(AudioClip)) as AudioClip;

    /// <summary>
    /// The pool empties its handed-out list before it calls Stop(true), so the Remove this triggers
    /// finds nothing and cannot queue a player about to be destroyed.
    /// </summary>
    public void Clear() => m_SoundPool?.Clear(true);

    public override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// The take-back callback is null because Stop has already silenced and hidden the player when
    /// Remove runs.
    /// </summary>
    private ObjectPool<SoundObject> MakePool() => new(
        () => World.CreateNode(nameof(SoundObject), Node).AddComponent<SoundObject>(),
        sound => sound.Stop(true),
        sound => sound.onStopEvent += OnSoundStop,
        null);

    private void OnSoundStop(SoundObject sound) => m_SoundPool?.Remove(sound);
}
