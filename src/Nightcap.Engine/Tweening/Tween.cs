using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Tweening;

/// <summary>The kinds of tween whose spent objects the manager keeps to make new ones from.</summary>
internal enum TweenKind
{
    Value,
    Rotation,
    Jump,
    Punch,
    Sequence,
}

/// <summary>
/// A timed change: a single value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/> of them.
/// It is playing from the moment it is made and first advances on the next tween update. Time is
/// kept as the completed loops plus the position in the current loop; at the exact end of a loop the
/// position reads the full duration, so the end values hold until the next loop begins.
/// </summary>
public abstract class Tween
{
    /// <summary>A frame step below this does nothing at all, callbacks included.</summary>
    internal const float MinStep = 1e-6f;

    private float _timeScale = 1f;
    private float _delay;
    private float _elapsedDelay;
    private bool _delayComplete = true;
    private bool _playedOnce;
    private int _version;
    private Sequence? _parent;
    private bool _isActive = true;
    private bool _rawPlaying = true;

    private protected float _duration;
    private protected int _loops = 1;
    private protected float _position;
    private protected int _completedLoops;
    private protected bool _isComplete;
    private protected bool _startupDone;

    private Action? _onStart;
    private Action? _onPlay;
    private Action? _onPause;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        Manager = manager;
        _duration = SanitizeTime(duration);
        Ease = ease;
    }

    /// <summary>
    /// Makes a finished tween's object into a tween just made, with nothing of its past kept
    /// (settings, callbacks, target, time). Only the engine does this, with objects nobody else
    /// holds any more (<see cref="IsSpent"/>).
    /// </summary>
    private protected void Renew(float duration, Ease ease)
    {
        _timeScale = 1f;
        _delay = 0f;
        _elapsedDelay = 0f;
        _delayComplete = true;
        _playedOnce = false;
        // Kept counting: a callback still holding the old version sees it was interrupted.
        _version++;
        _duration = SanitizeTime(duration);
        _loops = 1;
        _position = 0f;
        _completedLoops = 0;
        _isComplete = false;
        _startupDone = false;
        _onStart = _onPlay = _onPause = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        Target = null;
        Ease = ease;
        LoopType = LoopType.Restart;
        IsIndependentUpdate = false;
        AutoKill = true;
        Parent = null;
        IsActive = true;
        RawPlaying = true;
        IsLocked = false;
    }

    /// <summary>Which of the manager's stores of spent tweens this kind goes back to.</summary>
    internal abstract TweenKind Kind { get; }

    /// <summary>True while the tween sits in the manager's list of tweens (or those waiting to join it).</summary>
    internal bool IsListed { get; set; }

    /// <summary>True from a kill during the tween update until its kill callback has fired at the end of it.</summary>
    internal bool KillNoticePending { get; set; }

    /// <summary>
    /// Killed, out of the manager's list and its kill callback fired: nothing the engine does will
    /// touch it again, so its object can become a new tween.
    /// </summary>
    internal bool IsSpent => !IsActive && !IsListed && !KillNoticePending;

    /// <summary>True while the manager keeps the object to make a new tween from.</summary>
    internal bool IsKept { get; set; }

    public TweenManager Manager { get; }

    /// <summary>What the tween belongs to; killing by target and a destroyed node use it.</summary>
    public object? Target { get; internal set; }

    public Ease Ease { get; internal set; }
    public LoopType LoopType { get; private set; }

    /// <summary>Loops to play: −1 is endless.</summary>
    public int Loops => _loops;

    /// <summary>The length of one loop in seconds.</summary>
    public float Duration => _duration;

    public float Delay => _delay;
    public int CompletedLoops => _completedLoops;

    /// <summary>Time within the current loop.</summary>
    public float Elapsed => _position;

    /// <summary>Multiplies the frame time this tween advances by. Ignored inside a sequence.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Time scale of {this} must be 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>True when the tween advances on unscaled frame time.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>When on (the default) a finished tween is killed.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>The sequence this tween was added to, if any.</summary>
    public Sequence? Parent
    {
        get => _parent;
        private set { _parent = value; Stirred(); }
    }

    public bool IsNested => _parent != null;

    public bool IsActive
    {
        get => _isActive;
        private set { _isActive = value; Stirred(); }
    }

    /// <summary>True from creation and during the delay; false when paused, complete or killed.</summary>
    public bool IsPlaying => IsActive && RawPlaying;

    public bool IsComplete => _isComplete;

    internal bool RawPlaying
    {
        get => _rawPlaying;
        private set { _rawPlaying = value; Stirred(); }
    }

    /// <summary>Its place in the manager's list of tweens, or −1 while it waits to join it or is out of it.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>Alive, not in a sequence and not playing (paused or finished and kept): a tween update passes it by.</summary>
    internal bool IsQuiet => _isActive && _parent == null && !_rawPlaying;

    // The manager keeps whether each listed tween is quiet, so its update need not look at those.
    private void Stirred()
    {
        if (ListIndex >= 0)
        {
            Manager.Stirred(this);
        }
    }

    /// <summary>Set once the tween has been updated while playing, or nested: its shape is fixed from then on.</summary>
    internal bool IsLocked { get; set; }

    /// <summary>Progress through the current loop, or through all loops, in 0..1.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (_duration <= 0f)
        {
            return _isComplete || _completedLoops > 0 ? 1f : 0f;
        }
        if (!includeLoops || _loops == -1)
        {
            return _position / _duration;
        }
        return (CurrentLeg * _duration + _position) / (_loops * _duration);
    }

    // ---- settings (used by the fluent extensions) ------------------------------------------

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        EnsureShapeOpen("loops");
        _loops = loops < -1 ? -1 : loops == 0 ? 1 : loops;
        LoopType = loopType;
    }

    internal void SetDelayCore(float delay)
    {
        EnsureShapeOpen("delay");
        _delay = SanitizeTime(delay);
        _elapsedDelay = 0f;
        _delayComplete = _delay <= 0f;
    }

    internal void SetAutoKillCore(bool autoKill)
    {
        // A nested tween lives as long as its sequence, whatever it asks for.
        if (!IsNested)
        {
            AutoKill = autoKill;
        }
    }

    internal void AddOnStart(Action action) => _onStart += action;
    internal void AddOnPlay(Action action) => _onPlay += action;
    internal void AddOnPause(Action action) => _onPause += action;
    internal void AddOnUpdate(Action action) => _onUpdate += action;
    internal void AddOnStepComplete(Action action) => _onStepComplete += action;
    internal void AddOnComplete(Action action) => _onComplete += action;
    internal void AddOnKill(Action action) => _onKill += action;

    private void EnsureShapeOpen(string what)
    {
        if (IsLocked)
        {
            throw new InvalidOperationException(
                $"Cannot change the {what} of {this}: it has started playing or sits in a sequence; set it when the tween is made.");
        }
    }

    // ---- controls ---------------------------------------------------------------------------

    /// <summary>Stops advancing; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (!CanControl(nameof(Pause)) || !RawPlaying)
        {
            return;
        }
        RawPlaying = false;
        _onPause?.Invoke();
    }

    /// <summary>Resumes a paused tween; does nothing on a completed one.</summary>
    public void Play()
    {
        if (!CanControl(nameof(Play)) || RawPlaying || _isComplete)
        {
            return;
        }
        RawPlaying = true;
        if (_playedOnce && _delayComplete)
        {
            _onPlay?.Invoke();
        }
    }

    /// <summary>
    /// Back to the start values and playing again, its delay included. The start callback does not
    /// fire again and the start values are not read again.
    /// </summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart)))
        {
            return;
        }
        var wasPaused = !RawPlaying;
        _version++;
        _elapsedDelay = 0f;
        _delayComplete = _delay <= 0f;
        if (_startupDone)
        {
            Goto(0f, 0, GotoMode.Rewind);
        }
        _isComplete = false;
        RawPlaying = true;
        if (wasPaused && _playedOnce && _delayComplete)
        {
            _onPlay?.Invoke();
        }
    }

    /// <summary>
    /// Jumps to the final values firing update and complete (not step complete, not a sequence's timed
    /// callbacks), then stops; killed if auto-kill is on. Does nothing on an endless loop.
    /// </summary>
    public void Complete()
    {
        if (!CanControl(nameof(Complete)) || _loops == -1 || _isComplete)
        {
            return;
        }
        _version++;
        var version = _version;
        var needsKill = Goto(_duration, _loops, GotoMode.Goto);
        if (!IsActive || _version != version)
        {
            return;
        }
        RawPlaying = false;
        if (needsKill || AutoKill)
        {
            KillCore();
        }
    }

    /// <summary>
    /// Kills the tween where it is; with <paramref name="complete"/> it first completes (final values,
    /// update and complete callbacks), except on an endless loop, which is only killed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl(nameof(Kill)))
        {
            return;
        }
        if (complete && _loops != -1 && !_isComplete)
        {
            Complete();
        }
        if (IsActive)
        {
            KillCore();
        }
    }

    private bool CanControl(string control)
    {
        if (!IsActive)
        {
            return false;
        }
        if (IsNested)
        {
            Log.Warning($"{control} ignored on {this}: a tween inside a sequence is driven by the sequence.");
            return false;
        }
        return true;
    }

    internal virtual void KillCore()
    {
        IsActive = false;
        RawPlaying = false;
        _version++;
        Manager.OnKilled(this);
    }

    internal void FireKilled() => _onKill?.Invoke();

    internal void AttachTo(Sequence parent)
    {
        Parent = parent;
        IsLocked = true;
        AutoKill = false;
        _delay = 0f;
        _elapsedDelay = 0f;
        _delayComplete = true;
    }

    // ---- time -------------------------------------------------------------------------------

    /// <summary>Advances a root tween by one frame's share of time (already scaled).</summary>
    internal void Advance(float dt)
    {
        if (!_delayComplete)
        {
            var elapsed = _elapsedDelay + dt;
            if (elapsed <= _delay)
            {
                _elapsedDelay = elapsed;
                return;
            }
            _elapsedDelay = _delay;
            _delayComplete = true;
            dt = elapsed - _delay;
            if (_playedOnce && _onPlay != null)
            {
                var version = _version;
                _onPlay();
                if (!IsActive || _version != version)
                {
                    return;
                }
            }
        }

        int toLoops = _completedLoops;
        float toPosition;
        if (_duration <= 0f)
        {
            toPosition = 0f;
            toLoops = _loops == -1 ? _completedLoops + 1 : _loops;
        }
        else
        {
            // At the exact end of a loop the next one starts from 0 (that loop is already counted).
            toPosition = (_position >= _duration ? 0f : _position) + dt;
            if (toPosition >= _duration)
            {
                var whole = Math.Floor((double)toPosition / _duration);
                var passed = (int)Math.Min(whole, int.MaxValue / 4);
                if (_loops != -1)
                {
                    passed = Math.Min(passed, _loops - toLoops);
                }
                toLoops += passed;
                toPosition = MathF.Max(0f, toPosition - passed * _duration);
            }
            if (_loops != -1 && toLoops >= _loops)
            {
                toPosition = _duration;
            }
        }

        if (Goto(toPosition, toLoops, GotoMode.Update))
        {
            KillCore();
        }
    }

    /// <summary>Moves a nested tween to <paramref name="local"/> seconds into all its loops.</summary>
    internal void GotoTime(float local, GotoMode mode)
    {
        int loops;
        float position;
        if (mode == GotoMode.Rewind)
        {
            if (!_startupDone)
            {
                return;
            }
            loops = 0;
            position = 0f;
        }
        else if (_duration <= 0f)
        {
            loops = _loops;
            position = 0f;
        }
        else if (local >= _duration * _loops)
        {
            loops = _loops;
            position = _duration;
        }
        else
        {
            loops = (int)(local / _duration);
            position = MathF.Max(0f, local - loops * _duration);
        }
        if (_startupDone && loops == _completedLoops && Normalize(position, loops) == _position)
        {
            return;
        }
        Goto(position, loops, mode);
    }

    /// <summary>
    /// Sets the tween to a time and fires the callbacks of that move in their fixed order. Returns
    /// true when the tween finished and should be killed (auto-kill on a root tween).
    /// </summary>
    internal bool Goto(float toPosition, int toLoops, GotoMode mode)
    {
        if (!_startupDone)
        {
            if (mode == GotoMode.Rewind)
            {
                return false;
            }
            _startupDone = true;
            Startup();
        }
        var root = Root;
        var version = root._version;
        if (!_playedOnce && mode == GotoMode.Update)
        {
            _playedOnce = true;
            if (Fire(_onStart, root, version) || Fire(_onPlay, root, version))
            {
                return false;
            }
        }

        var prevPosition = _position;
        var prevLoops = _completedLoops;
        var wasComplete = _isComplete;
        _completedLoops = toLoops;
        _isComplete = _loops != -1 && toLoops >= _loops;
        var newSteps = mode == GotoMode.Update && toLoops > prevLoops ? toLoops - prevLoops : 0;
        _position = Normalize(toPosition, toLoops);

        var wasPlaying = RawPlaying;
        var isRoot = Parent == null;
        if (isRoot && mode != GotoMode.Rewind && RawPlaying)
        {
            RawPlaying = !_isComplete;
        }

        if (ApplyTween(prevPosition, prevLoops, mode) || Interrupted(root, version) || mode == GotoMode.Rewind)
        {
            return false;
        }
        if (Fire(_onUpdate, root, version))
        {
            return false;
        }
        for (var i = 0; i < newSteps; i++)
        {
            if (Fire(_onStepComplete, root, version))
            {
                return false;
            }
        }
        if (_isComplete && !wasComplete && Fire(_onComplete, root, version))
        {
            return false;
        }
        if (isRoot && wasPlaying && !RawPlaying && (!_isComplete || !AutoKill) && Fire(_onPause, root, version))
        {
            return false;
        }
        return isRoot && AutoKill && _isComplete;
    }

    /// <summary>The loop the position belongs to: at a loop's exact end, the loop just finished.</summary>
    private protected int CurrentLeg => LegOf(_position, _completedLoops);

    private protected int LegOf(float position, int completedLoops) =>
        position >= _duration && completedLoops > 0 ? completedLoops - 1 : completedLoops;

    /// <summary>True on the odd legs of a Yoyo, which play the forward leg backwards in time.</summary>
    private protected bool IsMirrored(int leg) => LoopType == LoopType.Yoyo && (leg & 1) == 1;

    private float Normalize(float position, int loops)
    {
        if (position > _duration)
        {
            return _duration;
        }
        if (position <= 0f)
        {
            return loops > 0 || (_loops != -1 && loops >= _loops) ? _duration : 0f;
        }
        return position;
    }

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>True when the root was killed or moved by a control since <paramref name="version"/>.</summary>
    private protected static bool Interrupted(Tween root, int version) => !root.IsActive || root._version != version;

    private protected static bool Fire(Action? action, Tween root, int version)
    {
        if (action == null)
        {
            return false;
        }
        action();
        return Interrupted(root, version);
    }

    private protected Tween RootTween => Root;
    private protected static int VersionOf(Tween root) => root._version;

    /// <summary>Reads the start values; runs once, when the tween first advances after its delay.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the values of the current time. Returns true when a callback interrupted it.</summary>
    private protected abstract bool ApplyTween(float prevPosition, int prevLoops, GotoMode mode);

    private protected static float SanitizeTime(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    public override string ToString() => Target == null ? GetType().Name : $"{GetType().Name} on '{Target}'";
}
