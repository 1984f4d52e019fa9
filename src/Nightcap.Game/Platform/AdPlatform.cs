namespace Nightcap.Game;

/// <summary>Which rewarded-ad path the reward offers use; only Mediation has a service behind it.</summary>
public enum AdPlatform
{
    Legacy = 0,
    Mediation = 1,
}
