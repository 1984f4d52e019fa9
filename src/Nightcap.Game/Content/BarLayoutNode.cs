using System.Numerics;
using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>
/// One scene node of a bar: its name (unique among its siblings, so every child path is unique),
/// local position and Euler rotation in degrees, and hints for the renderer and the simulation.
/// </summary>
public sealed record BarLayoutNode
{
    public required string Name { get; init; }

    /// <summary>What the node is ("chair", "stool", "table", "counter", "door", "tipBox", "djBooth", "tap", ...); markers have none.</summary>
    public string? Kind { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public Vector3 Pos { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public Vector3 Rot { get; init; }

    /// <summary>Extent of the node's shape in its own axes, for the renderer and for tap and trigger volumes.</summary>
    public Vector3? Size { get; init; }

    /// <summary>Small named values for whoever handles this kind ("triggerType": "SceneTrigger").</summary>
    public Dictionary<string, string>? Props { get; init; }

    public List<BarLayoutNode>? Children { get; init; }

    [JsonIgnore]
    public IReadOnlyList<BarLayoutNode> ChildList => (IReadOnlyList<BarLayoutNode>?)Children ?? Array.Empty<BarLayoutNode>();
}
