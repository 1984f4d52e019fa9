namespace Nightcap.Desktop.Audio;

/// <summary>
/// The pouring sound, made by code: a stream of band-passed noise whose colour wanders, with
/// little rising bubble chirps on top (the glass filling), three seconds that loop seamlessly.
/// </summary>
internal static class PourSound
{
    public const int SampleRate = 22050;
    public const float Seconds = 3f;
    public const int Frames = (int)(SampleRate * Seconds);

    public static float[] Render()
    {
        var mix = new LoopBuffer(Frames);
        var random = new SynthRandom(77);
        // State-variable band-pass, run twice round the loop so its state at the seam matches.
        float low = 0f, band = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Frames; i++)
            {
                var t = i / (float)SampleRate;
                var centre = 900f + 350f * MathF.Sin(MathF.Tau * t / Seconds * 2f) + 150f * MathF.Sin(MathF.Tau * t / Seconds * 7f);
                var f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
                var high = random.Signed() - low - 0.5f * band;
                band += f * high;
                low += f * band;
                if (pass == 1)
                {
                    var swell = 0.8f + 0.2f * MathF.Sin(MathF.Tau * t / Seconds * 3f);
                    mix.Add(i, band * 0.22f * swell);
                }
            }
        }
        long at = 0;
        while (at < Frames)
        {
            Bubble(mix, at, 350f + 500f * random.Next(), 0.12f + 0.12f * random.Next());
            at += (long)(SampleRate * (0.035f + 0.09f * random.Next()));
        }
        var stereo = mix.ToInterleaved(0.6f);
        // Mono is enough for a pour: keep the left channel.
        var mono = new float[Frames];
        for (var i = 0; i < Frames; i++)
        {
            mono[i] = stereo[2 * i];
        }
        return mono;
    }

    private static void Bubble(LoopBuffer mix, long at, float frequency, float gain)
    {
        var phase = 0f;
        var length = (int)(SampleRate * 0.045f);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * frequency * (1f + 6f * t) / SampleRate;
            mix.Add(at + i, MathF.Sin(phase) * MathF.Exp(-t * 70f) * gain);
        }
    }
}
