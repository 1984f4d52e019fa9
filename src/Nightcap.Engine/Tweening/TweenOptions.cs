namespace Nightcap.Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Odd loops play the forward leg backwards in time.</summary>
    Yoyo,

    /// <summary>Loop k runs from start + kΔ to start + (k + 1)Δ. On a sequence it behaves as Restart.</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the shortest way (at most 180°).</summary>
    Fast,

    /// <summary>The angle difference is taken as given, so 720 turns twice.</summary>
    FastBeyond360,
}

/// <summary>An axis left out of a look-at direction.</summary>
public enum AxisConstraint
{
    None,
    X,
    Y,
    Z,
}

/// <summary>How a tween is moved to a new time: which callbacks the move may fire.</summary>
internal enum GotoMode
{
    /// <summary>The regular frame update: every callback.</summary>
    Update,

    /// <summary>A jump (Complete): update and complete callbacks only.</summary>
    Goto,

    /// <summary>Back to the start values (Restart, a restarted sequence loop): no callbacks.</summary>
    Rewind,
}
