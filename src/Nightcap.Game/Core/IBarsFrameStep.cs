namespace Nightcap.Game;

/// <summary>The bars' per-frame step, driven by the game manager after its own keys.</summary>
public interface IBarsFrameStep
{
    /// <summary>Steps the active bar when it is bought.</summary>
    void UpdateDate();
}
