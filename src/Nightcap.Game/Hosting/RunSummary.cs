using System.Text.Json;

namespace Nightcap.Game;

/// <summary>What a headless run prints when it ends, as one JSON line.</summary>
public sealed record RunSummary(double GameSeconds, long Frames, double WallSeconds, float Gold)
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJsonLine() => JsonSerializer.Serialize(this, Options);
}
