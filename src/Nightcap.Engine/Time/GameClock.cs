namespace Nightcap.Engine.Time;

/// <summary>
/// The frame clock, sampled once per frame so every component sees the same time. Scaled time stops
/// while <see cref="TimeScale"/> is 0; unscaled time never does.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>The largest real frame time accepted, so a stall never teleports a walker.</summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that covers <paramref name="realDelta"/> seconds of real time.</summary>
    public void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
