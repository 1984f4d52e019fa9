/*
 * Holds a floor rectangle by its edges and derives size, containment and shifted copies from them,
 * without checking that a minimum lies below its maximum.
 */
using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>An axis-aligned box on the floor plane (X, Z).</summary>
public sealed record BarLayoutBox
{
    public string? Name { get; init; }
    public required float MinX { get; init; }
    public required float MinZ { get; init; }
    public required float MaxX { get; init; }
    public required float MaxZ { get; init; }

    [JsonIgnore]
    public float Width => MaxX - MinX;
    [JsonIgnore]
    public float Depth => MaxZ - MinZ;

    /// <summary>
    /// Edges count as inside: with MinX 2, MaxX 6 and margin 0.5, x from 1.5 to 6.5 passes.
    /// </summary>
    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>
    /// Returns a copy moved along X; Z and the name carry over.
    /// </summary>
    public BarLayoutBox Offset(float dx) => this with { MinX = MinX + dx, MaxX = MaxX + dx };

    public static BarLayoutBox FromCentre(string? name, float x, float z, float width, float depth) => new()
    {
        Name = name,
        MinX = x - width / 2f,
        MaxX = x + width / 2f,
        MinZ = z - depth / 2f,
        MaxZ = z + depth / 2f,
    };
}
