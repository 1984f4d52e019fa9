using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightcap.Desktop.Hosting;

/// <summary>The one JSON line a headless run prints on stdout.</summary>
internal sealed partial record HeadlessSummary(
    [property: JsonPropertyName("gameSeconds")] double GameSeconds,
    [property: JsonPropertyName("frames")] long Frames,
    [property: JsonPropertyName("wallSeconds")] double WallSeconds,
    [property: JsonPropertyName("gold")] float Gold)
{
    public string ToJsonLine() => JsonSerializer.Serialize(this, SummaryJson.Default.HeadlessSummary);

    /// <summary>The line's form, worked out when the game is compiled.</summary>
    [JsonSerializable(typeof(HeadlessSummary))]
    private sealed partial class SummaryJson : JsonSerializerContext;
}
