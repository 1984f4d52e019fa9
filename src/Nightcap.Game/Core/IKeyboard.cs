namespace Nightcap.Game;

/// <summary>
/// Keys pressed this frame, as the host saw them. The per-frame development shortcuts read keys only
/// through this, never from the window.
/// </summary>
public interface IKeyboard
{
    bool GetKeyDown(DevKey key);
}
