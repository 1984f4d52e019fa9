using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug.Gui;

public enum GuiCommandKind
{
    /// <summary>A filled rectangle in <see cref="GuiDrawCommand.Color"/>.</summary>
    FillRect,

    /// <summary>A one-pixel outline of the rectangle in <see cref="GuiDrawCommand.Color"/>.</summary>
    FrameRect,

    /// <summary>
    /// Text whose first line's top-left corner is the rectangle's top-left corner. Lines are split on
    /// '\n' and stacked <see cref="GuiDrawCommand.LineHeight"/> pixels apart.
    /// </summary>
    Text,
}

/// <summary>
/// One thing to draw, in the order of the list: positions are game-view pixels, origin top-left,
/// y down. Every command carries the clip rectangle it must be drawn inside (a scissor).
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiCommandKind Kind,
    GuiRect Rect,
    Color Color,
    GuiRect Clip,
    string? Text = null,
    int FontSize = 0,
    float LineHeight = 0f);
