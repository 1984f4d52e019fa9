using Nightcap.Engine.Audio;
using Nightcap.Game;

namespace Nightcap.Desktop.Audio;

/// <summary>
/// The clips the desktop build brings: the background music "bgm" (the lounge groove, and the same
/// groove at each bar's own tempo and swing) and the bartender's pouring sound "pour". Each is
/// synthesised on a worker thread as soon as it is asked for; a bar's loop is asked for when the
/// player first stands in that bar, so a run keeps only the loops of the bars it visits. Without
/// an audio device nothing is synthesised: the clips are there, silent, and cost no memory.
/// </summary>
public sealed class DesktopSounds
{
    public const string MusicName = "bgm";
    public const string PourName = "pour";

    private static readonly Task<float[]> Silence = Task.FromResult(Array.Empty<float>());

    private readonly Dictionary<BarLayoutMusic, (AudioClip Clip, Task<float[]> Samples)> _music = new();
    private readonly bool _audible;

    private DesktopSounds(bool audible, (AudioClip Clip, Task<float[]> Samples) music, AudioClip pour)
    {
        _audible = audible;
        Music = music.Clip;
        _music[Lounge] = music;
        Pour = pour;
        All = new[] { music.Clip, pour };
    }

    private static BarLayoutMusic Lounge { get; } = new();

    /// <summary>The lounge groove at its own tempo.</summary>
    public AudioClip Music { get; }

    public AudioClip Pour { get; }

    /// <summary>Every clip, for the audio manager's clip list.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip? Find(string name)
    {
        foreach (var clip in All)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }

    /// <summary>The music with <paramref name="feel"/>'s tempo and swing, started now if it is new (same name, "bgm").</summary>
    public AudioClip MusicFor(BarLayoutMusic feel) => MusicOf(feel).Clip;

    /// <summary>Whether <paramref name="feel"/>'s loop is synthesised, so playing it cannot stall a frame.</summary>
    public bool IsReady(BarLayoutMusic feel) => MusicOf(feel).Samples.IsCompleted;

    private (AudioClip Clip, Task<float[]> Samples) MusicOf(BarLayoutMusic feel)
    {
        if (!_music.TryGetValue(feel, out var music))
        {
            music = MusicClip(feel, _audible);
            _music[feel] = music;
        }
        return music;
    }

    /// <summary>The clips, synthesised only when <paramref name="audible"/> (there is a device to hear them).</summary>
    public static DesktopSounds Create(bool audible = true)
    {
        var pour = audible ? Task.Run(PourSound.Render) : Silence;
        return new DesktopSounds(audible, MusicClip(Lounge, audible), Lazily(PourName, pour, PourSound.Frames, PourSound.SampleRate, 1));
    }

    private static (AudioClip Clip, Task<float[]> Samples) MusicClip(BarLayoutMusic feel, bool audible)
    {
        var samples = audible ? Task.Run(() => LoungeMusic.Render(feel)) : Silence;
        return (Lazily(MusicName, samples, LoungeMusic.FramesAt(feel.BeatsPerMinute), LoungeMusic.SampleRate, 2), samples);
    }

    /// <summary>A clip whose samples come from <paramref name="samples"/> once it is done.</summary>
    private static AudioClip Lazily(string name, Task<float[]> samples, int frames, int frequency, int channels) =>
        AudioClip.FromGenerator(name, frames / (float)frequency, frequency, channels, (frame, channel) =>
        {
            var data = samples.Result;
            var index = frame * channels + channel;
            return index < data.Length ? data[index] : 0f;
        });
}
