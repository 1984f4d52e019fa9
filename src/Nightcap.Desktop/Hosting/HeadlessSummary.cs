using System.Text.Json.Serialization;

namespace Nightcap.Desktop.Hosting;

/// <summary>The one JSON line a headless run prints on stdout.</summary>
internal sealed record HeadlessSummary(
    [property: JsonPropertyName("gameSeconds")] double GameSeconds,
    [property: JsonPropertyName("frames")] long Frames,
    [property: JsonPropertyName("wallSeconds")] double WallSeconds,
    [property: JsonPropertyName("gold")] float Gold);
