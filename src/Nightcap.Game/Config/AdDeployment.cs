namespace Nightcap.Game;

/// <summary>The ad mediation service's settings: application, channel, test map, placements and scenarios.</summary>
public sealed class AdDeployment
{
    /// <summary>14 characters: a lower-case letter and 13 hexadecimal digits.</summary>
    public required string AppId { get; init; }

    /// <summary>32 hexadecimal characters; never written to a log or a file.</summary>
    public required string AppKey { get; init; }

    public required string Channel { get; init; }

    /// <summary>The one key and value of test data handed to the service at start.</summary>
    public required Dictionary<string, string> CustomMap { get; init; }

    public required string RewardVideoPlacement { get; init; }
    public required string InterstitialPlacement { get; init; }
    public required string BannerPlacement { get; init; }
    public required AdScenarios Scenarios { get; init; }

    public override string ToString() =>
        $"AppId={AppId}, AppKey=<redacted>, Channel={Channel}, RewardVideoPlacement={RewardVideoPlacement}, " +
        $"InterstitialPlacement={InterstitialPlacement}, BannerPlacement={BannerPlacement}, Scenarios=({Scenarios})";
}
