using Nightcap.Engine.Audio;

namespace Nightcap.Desktop.Audio;

/// <summary>
/// The clips the desktop build brings: the background music "bgm" and the bartender's pouring
/// sound "pour". Both are synthesised on a worker thread as soon as they are made, so the first
/// play rarely waits.
/// </summary>
public sealed class DesktopSounds
{
    public const string MusicName = "bgm";
    public const string PourName = "pour";

    private DesktopSounds(AudioClip music, AudioClip pour)
    {
        Music = music;
        Pour = pour;
        All = new[] { music, pour };
    }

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

    public static DesktopSounds Create()
    {
        var music = Task.Run(LoungeMusic.Render);
        var pour = Task.Run(PourSound.Render);
        return new DesktopSounds(
            Lazily(MusicName, music, LoungeMusic.Frames, LoungeMusic.SampleRate, 2),
            Lazily(PourName, pour, PourSound.Frames, PourSound.SampleRate, 1));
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
