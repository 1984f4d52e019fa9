namespace Nightcap.Engine.Input;

/// <summary>One frame's input: the host writes it before the frame, the world consumes it after.</summary>
public sealed class InputState
{
    public void EndFrame()
    {
    }
}
