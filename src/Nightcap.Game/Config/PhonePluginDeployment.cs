namespace Nightcap.Game;

/// <summary>The ad information the phone bridge keeps for the platform side.</summary>
public sealed class PhonePluginDeployment
{
    public required string AdsAppId { get; init; }

    /// <summary>31 hexadecimal characters; never written to a log or a file.</summary>
    public required string AdsAppKey { get; init; }

    public required string BannerId { get; init; }
    public required string InterId { get; init; }
    public required string RewardId { get; init; }

    public override string ToString() =>
        $"AdsAppId={AdsAppId}, AdsAppKey=<redacted>, BannerId={BannerId}, InterId={InterId}, RewardId={RewardId}";
}
