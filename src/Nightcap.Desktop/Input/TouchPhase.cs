namespace Nightcap.Desktop.Input;

/// <summary>The life of the one touch the mouse stands for.</summary>
internal enum TouchPhase
{
    /// <summary>No touch this frame.</summary>
    None,
    Began,
    Moved,
    Stationary,
    Ended,
}
