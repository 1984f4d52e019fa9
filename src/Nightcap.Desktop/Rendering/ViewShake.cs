using System.Diagnostics;
using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The desktop's stand-in for the phone's vibration: a short, subtle nudge of the whole view (the
/// letterboxed blit moves by a couple of pixels and settles). Runs on real time, so a paused game
/// still feels the tap. Call <see cref="Trigger"/> from the main thread.
/// </summary>
public static class ViewShake
{
    /// <summary>Longest nudge, whatever a caller asks: a vibration is a hint, not an earthquake.</summary>
    public const int MaxMilliseconds = 400;

    /// <summary>Widest swing in window pixels.</summary>
    public const float Amplitude = 2.5f;

    private static long _start;
    private static int _duration;

    /// <summary>Starts (or restarts) a nudge of about <paramref name="milliseconds"/> (0 or less does nothing).</summary>
    public static void Trigger(int milliseconds = 120)
    {
        if (milliseconds <= 0)
        {
            return;
        }
        _start = Stopwatch.GetTimestamp();
        _duration = Math.Min(milliseconds, MaxMilliseconds);
    }

    /// <summary>The offset to draw the view with now.</summary>
    public static Vector2 CurrentOffset()
    {
        if (_duration <= 0)
        {
            return Vector2.Zero;
        }
        var elapsed = (float)Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (elapsed >= _duration)
        {
            _duration = 0;
            return Vector2.Zero;
        }
        return OffsetAt(elapsed, _duration);
    }

    /// <summary>The nudge <paramref name="elapsedMs"/> into one of <paramref name="durationMs"/>: a quick side-to-side buzz that dies away.</summary>
    public static Vector2 OffsetAt(float elapsedMs, float durationMs)
    {
        if (durationMs <= 0f || elapsedMs < 0f || elapsedMs >= durationMs)
        {
            return Vector2.Zero;
        }
        var fade = 1f - elapsedMs / durationMs;
        var phase = elapsedMs / 1000f * MathF.Tau;
        // Two rates on the two axes, so the buzz does not trace a line.
        return new Vector2(MathF.Sin(phase * 38f), MathF.Sin(phase * 27f + 1.3f) * 0.6f) * (Amplitude * fade);
    }
}
