namespace Nightcap.Game;

/// <summary>What a tap area of the bar does.</summary>
public enum TriggerType
{
    /// <summary>The floor of the bar: a tap hurries the bar.</summary>
    SceneTrigger = 0,

    /// <summary>The counter: taps here are handled elsewhere (nothing here).</summary>
    BaTaiTrigger = 1,
}
