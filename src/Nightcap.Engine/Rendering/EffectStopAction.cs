namespace Nightcap.Engine.Rendering;

/// <summary>What happens to an effect's node when a one-shot effect has run its course.</summary>
public enum EffectStopAction
{
    None,
    /// <summary>The node is hidden (pooled effects).</summary>
    Deactivate,
    /// <summary>The node is destroyed (one-off copies such as a payment burst).</summary>
    Destroy,
}
