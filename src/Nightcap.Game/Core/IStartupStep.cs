namespace Nightcap.Game;

/// <summary>
/// A manager component that initialises when play starts. The game manager finds every such component
/// in the world and calls <see cref="Init"/> in the order of <see cref="Stage"/> (components of the same
/// stage in creation order), after fitting the camera and before INIT_UI.
/// </summary>
public interface IStartupStep
{
    StartupStage Stage { get; }

    void Init();
}
