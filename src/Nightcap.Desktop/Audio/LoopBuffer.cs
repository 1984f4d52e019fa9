namespace Nightcap.Desktop.Audio;

/// <summary>
/// A stereo mixing buffer that wraps around: whatever rings past the end (a pad's release, a
/// reverb tail) lands at the start, so the finished clip loops without a seam.
/// </summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(int frames)
    {
        Frames = frames;
        Left = new float[frames];
        Right = new float[frames];
    }

    public int Frames { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>Adds a sample at frame <paramref name="frame"/> (any value; it wraps), panned -1 left to 1 right.</summary>
    public void Add(long frame, float value, float pan = 0f)
    {
        var i = (int)(((frame % Frames) + Frames) % Frames);
        Left[i] += value * (1f - MathF.Max(0f, pan)) ;
        Right[i] += value * (1f + MathF.Min(0f, pan));
    }

    /// <summary>Interleaved stereo, softly limited and scaled so the loudest peak sits at <paramref name="peak"/>.</summary>
    public float[] ToInterleaved(float peak)
    {
        var max = 1e-6f;
        for (var i = 0; i < Frames; i++)
        {
            max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        }
        var gain = 1.6f / max;
        var norm = peak / MathF.Tanh(1.6f);
        var output = new float[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            output[2 * i] = MathF.Tanh(Left[i] * gain) * norm;
            output[2 * i + 1] = MathF.Tanh(Right[i] * gain) * norm;
        }
        return output;
    }
}
