namespace Nightcap.Engine.Audio;

/// <summary>
/// A sound: interleaved float samples (-1 to 1) at <see cref="Frequency"/> frames a second, or a
/// generator that makes them when a backend first needs them (so synthesised sounds cost nothing
/// until played).
/// </summary>
public sealed class AudioClip
{
    private readonly Func<int, int, float>? _generator;
    private float[]? _samples;

    private AudioClip(string name, int frequency, int channels, int frameCount, float[]? samples, Func<int, int, float>? generator)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}': the frequency must be above 0.");
        }
        if (channels is < 1 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': 1 to 8 channels.");
        }
        Name = name;
        Frequency = frequency;
        Channels = channels;
        FrameCount = frameCount;
        _samples = samples;
        _generator = generator;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>True when the samples come from a generator.</summary>
    public bool IsGenerated => _generator != null;

    /// <summary>A clip over existing samples, interleaved by channel; the array is used as it is, not copied.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels > 0 && samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }
        return new AudioClip(name, frequency, channels, channels > 0 ? samples.Length / channels : 0, samples, null);
    }

    /// <summary>A clip of <paramref name="length"/> seconds whose sample for (frame, channel) comes from <paramref name="generator"/>.</summary>
    public static AudioClip FromGenerator(string name, float length, int frequency, int channels, Func<int, int, float> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}': the length must be 0 seconds or more.");
        }
        var frames = (int)MathF.Round(length * frequency);
        return new AudioClip(name, frequency, channels, frames, null, generator);
    }

    /// <summary>The interleaved samples, made from the generator on first use and kept.</summary>
    public ReadOnlySpan<float> GetSamples()
    {
        if (_samples == null)
        {
            var samples = new float[FrameCount * Channels];
            for (var frame = 0; frame < FrameCount; frame++)
            {
                for (var channel = 0; channel < Channels; channel++)
                {
                    samples[frame * Channels + channel] = Math.Clamp(_generator!(frame, channel), -1f, 1f);
                }
            }
            _samples = samples;
        }
        return _samples;
    }

    public override string ToString() => Name;
}
