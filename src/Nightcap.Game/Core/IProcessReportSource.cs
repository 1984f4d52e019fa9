namespace Nightcap.Game;

/// <summary>Whoever knows the current bar's progress: asked for it when the game is paused.</summary>
public interface IProcessReportSource
{
    ProcessSnapshot GetProcessSnapshot();
}
