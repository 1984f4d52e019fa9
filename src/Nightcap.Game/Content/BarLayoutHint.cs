using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Plain data a layout node carries for the renderer and the simulation: its kind, shape size and
/// named values. It does nothing per frame, so it is created disabled and never updated.
/// </summary>
public sealed class BarLayoutHint : Component
{
    public BarLayoutHint()
    {
        Enabled = false;
    }

    public string Kind { get; init; } = "";
    public Vector3? Size { get; init; }
    public IReadOnlyDictionary<string, string> Props { get; init; } = EmptyProps;

    /// <summary>Set on the bar's root node only: the layout it was built from.</summary>
    public BarLayout? Layout { get; init; }

    public string? Prop(string key) => Props.GetValueOrDefault(key);

    private static readonly IReadOnlyDictionary<string, string> EmptyProps = new Dictionary<string, string>();
}
