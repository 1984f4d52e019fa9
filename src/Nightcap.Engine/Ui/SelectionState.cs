namespace Nightcap.Engine.Ui;

/// <summary>How a widget looks now, for the renderer's tint.</summary>
public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}
