namespace Nightcap.Game;

/// <summary>The publisher SDK's identity of this build: identifier, secret and channel.</summary>
public sealed class ApplicationDeployment
{
    public required string Id { get; init; }

    /// <summary>16 characters; never written to a log or a file.</summary>
    public required string Secret { get; init; }

    public required string Channel { get; init; }

    public override string ToString() => $"Id={Id}, Secret=<redacted>, Channel={Channel}";
}
