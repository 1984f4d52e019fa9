namespace Nightcap.Engine.Input;

/// <summary>Where a touch is in its life during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame.</summary>
    Ended,

    /// <summary>The host lost the touch (window lost focus); treat as ended without a tap.</summary>
    Canceled,
}
