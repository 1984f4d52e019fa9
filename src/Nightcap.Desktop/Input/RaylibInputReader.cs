using Raylib_cs;

namespace Nightcap.Desktop.Input;

/// <summary>The only input code that talks to raylib: copies this frame's raw state into a reused frame.</summary>
internal sealed class RaylibInputReader
{
    private readonly RawInputFrame _frame = new();

    public RawInputFrame Read()
    {
        _frame.Clear();
        _frame.WindowWidth = Raylib.GetScreenWidth();
        _frame.WindowHeight = Raylib.GetScreenHeight();
        _frame.Mouse = Raylib.GetMousePosition();
        _frame.LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        _frame.LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // GetKeyPressed drains raylib's queue of this frame's presses; 0 ends it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _frame.PressedKeys.Add((KeyboardKey)key);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _frame.TypedChars.Add(c);
        }
        _frame.Wheel = Raylib.GetMouseWheelMove();
        return _frame;
    }
}
