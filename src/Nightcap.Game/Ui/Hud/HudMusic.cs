using Nightcap.Engine.Audio;

namespace Nightcap.Game;

/// <summary>The background music, made by code: a soft, slowly pulsing chord that loops without a seam.</summary>
public static class HudMusic
{
    public const string BackgroundName = "bgm";

    private const int Frequency = 22050;
    private const float Seconds = 8f;

    // A minor seventh chord on A2; every partial completes whole cycles in the loop, so the loop is seamless.
    private static readonly float[] Partials = { 110f, 130.8125f, 164.8125f, 196f };

    public static AudioClip Background() => AudioClip.FromGenerator(BackgroundName, Seconds, Frequency, 1, Sample);

    private static float Sample(int frame, int channel)
    {
        var t = frame / (float)Frequency;
        var pulse = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 2f);
        var sum = 0f;
        foreach (var f in Partials)
        {
            sum += MathF.Sin(MathF.Tau * MathF.Round(f * Seconds) / Seconds * t);
        }
        return 0.05f * pulse * sum;
    }
}
