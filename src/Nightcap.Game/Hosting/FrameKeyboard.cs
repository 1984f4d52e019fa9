namespace Nightcap.Game;

/// <summary>
/// The keyboard of a host that feeds keys frame by frame: keys pressed between two frames count as
/// pressed during the next frame only.
/// </summary>
public sealed class FrameKeyboard : IKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<DevKey>().Length;

    private readonly bool[] _pending = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];

    /// <summary>Records a key press for the next frame.</summary>
    public void Press(DevKey key) => _pending[(int)key] = true;

    public bool GetKeyDown(DevKey key) => _down[(int)key];

    /// <summary>Makes the presses since the last frame this frame's presses.</summary>
    public void BeginFrame()
    {
        Array.Copy(_pending, _down, KeyCount);
        Array.Clear(_pending);
    }

    public void EndFrame() => Array.Clear(_down);
}
