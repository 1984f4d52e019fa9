using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>What a headless run prints when it ends, as one JSON line.</summary>
public sealed partial record RunSummary(double GameSeconds, long Frames, double WallSeconds, float Gold)
{
    /// <summary>What the simulation counted during the run.</summary>
    public SimStatsSnapshot? Sim { get; init; }

    /// <summary>Boosts granted and rewarded videos shown during the run.</summary>
    public RewardStatsSnapshot? Rewards { get; init; }

    /// <summary>Gold earned during the run, by source.</summary>
    public GoldLedgerSnapshot? Earned { get; init; }

    /// <summary>Real seconds one hour of game time took to simulate.</summary>
    public double WallSecondsPerSimHour => GameSeconds > 0 ? WallSeconds / GameSeconds * 3600.0 : 0.0;

    public string ToJsonLine() => JsonSerializer.Serialize(this, SummaryJson.Default.RunSummary);

    /// <summary>The line's form (camel-case keys), worked out when the game is compiled.</summary>
    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(RunSummary))]
    private sealed partial class SummaryJson : JsonSerializerContext;
}
