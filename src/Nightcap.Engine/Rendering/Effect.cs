using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// A particle effect as state: whether it plays, how far it is, and what the renderer should draw
/// (<see cref="Kind"/>, <see cref="Color"/>, <see cref="Size"/>). Play time runs on game time
/// (or real time with <see cref="UseUnscaledTime"/>) and only while the node is active. A one-shot
/// effect stops by itself after <see cref="Duration"/>; a looping one runs until stopped.
/// </summary>
public sealed class Effect : Component
{
    private float _duration = 1f;
    private bool _loop;

    /// <summary>What to draw: "emoji_happy", "sweat", "water", "gold_sparkle" and so on; the renderer maps it to a look.</summary>
    public string Kind { get; set; } = "";

    /// <summary>Seconds of one run (one cycle when looping). At least a millisecond.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(1e-3f, value) : 1f;
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            WishChanged();
        }
    }

    /// <summary>Start playing on the first frame after creation.</summary>
    public bool PlayOnAwake { get; set; }

    public bool UseUnscaledTime { get; set; }

    public EffectStopAction StopAction { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Size { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsStopped => !IsPlaying && !IsPaused;

    /// <summary>Seconds played since the last start from stopped.</summary>
    public float Time { get; private set; }

    /// <summary>How far through the current run or cycle, 0 to 1.</summary>
    public float Progress => Loop ? (Time % _duration) / _duration : MathF.Min(1f, Time / _duration);

    /// <summary>Counts starts from stopped, so a renderer can tell a fresh burst from the last one.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts from the beginning when stopped, carries on when paused, does nothing while playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        if (!IsPaused)
        {
            Time = 0f;
            PlayCount++;
        }
        IsPaused = false;
        IsPlaying = true;
        WishChanged();
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
            WishChanged();
        }
    }

    /// <summary>Stops and rewinds; the next <see cref="Play"/> starts afresh.</summary>
    public void Stop()
    {
        var was = IsPlaying;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        if (was)
        {
            WishChanged();
        }
    }

    /// <summary>Stops and plays again from the beginning.</summary>
    public void Restart()
    {
        Stop();
        Play();
    }

    public override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // A looping effect only shows; one that ends hides or removes its node, so it keeps time.
    public override bool OnlyForTheEye => Loop;

    // The world leaves idle effects out of its updates; it is told when one starts or stops playing.
    internal override bool IsIdle => !IsPlaying;

    // The world's clock, kept: a playing effect's update reads only it and its own fields, not its node.
    private GameClock? _clock;

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        var clock = _clock ??= World.Clock;
        Time += UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (Loop || Time < _duration)
        {
            return;
        }
        Time = _duration;
        IsPlaying = false;
        WishChanged();
        switch (StopAction)
        {
            case EffectStopAction.Deactivate:
                Node.SetActive(false);
                break;
            case EffectStopAction.Destroy:
                Node.Destroy();
                break;
        }
    }

    public override void Awake() => World.Renderables.Add(this);

    public override void OnDestroy() => World.Renderables.Remove(this);
}
