namespace Nightcap.Game;

/// <summary>The gold balance takes its place in start-up after the bars, so its first pass reaches the active bar.</summary>
public sealed partial class GoldManager : IStartupStep
{
    public StartupStage Stage => StartupStage.Gold;
}
