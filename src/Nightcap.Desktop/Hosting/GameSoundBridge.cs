using Nightcap.Desktop.Audio;
using Nightcap.Engine.Audio;
using Nightcap.Engine.Scene;
using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Gives the game the desktop's synthesised clips: the lounge music becomes the audio manager's
/// "bgm" before its clip list is read, and every bartender's pouring player gets the desktop
/// "pour". Bartenders are hired and built while the game runs, so their players are looked over
/// again now and then. The music follows the bar in view: the music player gets the loop at that
/// bar's tempo (each bar's loop is made on a worker the first time the player is in that bar,
/// so a run keeps in memory only the loops of the bars it visits). The game's own switches decide what
/// plays; this only swaps the clips.
/// </summary>
internal sealed class GameSoundBridge
{
    private const int RescanFrames = 30;

    private readonly DesktopSounds _sounds;
    private readonly World _world;
    private readonly MusicBeat? _beat;
    private int _framesToScan;
    private readonly List<Bartender> _bartenders = new();

    public GameSoundBridge(World world, DesktopSounds sounds)
    {
        _world = world;
        _sounds = sounds;
        _beat = MusicBeat.Find(world);
        HandMusicToAudioManager();
    }

    /// <summary>Replaces the clips named like ours in the audio manager's list (before its first frame reads it).</summary>
    private void HandMusicToAudioManager()
    {
        if (AudioManager.Instance is not { } manager)
        {
            return;
        }
        foreach (var clip in _sounds.All)
        {
            var at = manager.audioArray.FindIndex(c => c.Name == clip.Name);
            if (at >= 0)
            {
                manager.audioArray[at] = clip;
            }
            else
            {
                manager.audioArray.Add(clip);
            }
        }
        // A music player that already took the old clip takes ours, keeping whether it played.
        FollowTheBarsTempo();
    }

    /// <summary>A music player holding another loop than the bar in view's takes that bar's, keeping whether it played.</summary>
    private void FollowTheBarsTempo()
    {
        // A bar visited for the first time keeps the loop that plays until its own is synthesised
        // (about half a second on a worker), so the swap never stalls a frame.
        if (_beat != null && !_sounds.IsReady(_beat.Playing))
        {
            return;
        }
        var wanted = _beat != null ? _sounds.MusicFor(_beat.Playing) : _sounds.Music;
        if (AudioManager.Instance?.bgAudioSource is { Clip: { } current } music && current.Name == DesktopSounds.MusicName && !ReferenceEquals(current, wanted))
        {
            Swap(music, wanted);
        }
    }

    /// <summary>Once a frame, after the step.</summary>
    public void Update()
    {
        FollowTheBarsTempo();
        if (--_framesToScan > 0)
        {
            return;
        }
        _framesToScan = RescanFrames;
        _world.FindComponents(_bartenders);
        foreach (var bartender in _bartenders)
        {
            var player = bartender.mixedDrinkAudio ?? bartender.Node.GetComponent<AudioSource>();
            if (player != null && !ReferenceEquals(player.Clip, _sounds.Pour))
            {
                Swap(player, _sounds.Pour);
            }
        }
    }

    private static void Swap(AudioSource player, AudioClip clip)
    {
        var playing = player.IsPlaying;
        player.Clip = clip;
        if (playing)
        {
            player.Play();
        }
    }
}
