using System.Numerics;
using System.Text;
using Nightcap.Framework.Debug.Gui;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws the debug layer's draw list over the HUD, in view pixels (its space already: origin
/// top-left, y down). Each command is clipped to its rectangle by a scissor, changed only when the
/// clip changes. Texts use the game font, whose measure the layer is given so its layout fits. A tab
/// moves the pen to the next tab stop (every <see cref="TabEms"/> font sizes from the line's start),
/// so the Stats page's "Name:\tvalue" lines line up in columns.
/// </summary>
internal sealed class DebugLayerRenderer
{
    /// <summary>Distance between tab stops, in font sizes.</summary>
    public const float TabEms = 5f;

    private readonly FontLibrary _fonts;
    private readonly Func<string, int, float> _measure;
    private ImmediateGui? _measuredGui;

    private readonly ViewPresenter _view;

    public DebugLayerRenderer(FontLibrary fonts, ViewPresenter view)
    {
        _view = view;
        _fonts = fonts;
        _measure = Measure;
    }

    public void Draw()
    {
        if (!GuiLayer.HasInstance)
        {
            return;
        }
        var gui = GuiLayer.instance.Gui;
        if (!ReferenceEquals(gui, _measuredGui))
        {
            // A new world brings a new layer: hand it the real font's measure once.
            gui.MeasureTextWidth = _measure;
            _measuredGui = gui;
        }
        if (!GuiLayer.HasDrawing)
        {
            return;
        }
        var list = GuiLayer.DrawList;
        GuiRect? scissor = null;
        for (var i = 0; i < list.Count; i++)
        {
            var command = list[i];
            if (command.Clip.Width <= 0f || command.Clip.Height <= 0f)
            {
                continue;
            }
            if (scissor != command.Clip)
            {
                scissor = command.Clip;
                var c = command.Clip;
                _view.BeginClip(new Rectangle(c.X, c.Y, c.Width, c.Height));
            }
            var color = SceneSpace.ToRaylib(command.Color);
            var r = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
            switch (command.Kind)
            {
                case GuiCommandKind.FillRect:
                    Raylib.DrawRectangleRec(r, color);
                    break;
                case GuiCommandKind.FrameRect:
                    Raylib.DrawRectangleLinesEx(r, 1f, color);
                    break;
                case GuiCommandKind.Text when command.Text is { Length: > 0 } text:
                    DrawText(text, new Vector2(r.X, r.Y), command.FontSize, command.LineHeight, color);
                    break;
            }
        }
        if (scissor != null)
        {
            _view.EndClip();
        }
    }

    private void DrawText(string text, Vector2 origin, int fontSize, float lineHeight, Color color)
    {
        var size = fontSize > 0 ? fontSize : 16;
        var step = lineHeight > 0f ? lineHeight : size * 1.2f;
        var pen = origin;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(origin.X, pen.Y + step);
                continue;
            }
            if (rune.Value == '\t')
            {
                pen.X = origin.X + NextTabStop(pen.X - origin.X, size);
                continue;
            }
            // Unknown characters are noted for the next atlas build and skipped this frame.
            if (_fonts.Want(rune.Value) && rune.Value != ' ')
            {
                _fonts.DrawGlyph(rune.Value, pen, size, color);
            }
            pen.X += _fonts.Advance(rune.Value) * size;
        }
    }

    /// <summary>Width of one line in the game font, as <see cref="DrawText"/> lays it out.</summary>
    private float Measure(string text, int fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width = rune.Value == '\t' ? NextTabStop(width, fontSize) : width + _fonts.Advance(rune.Value) * fontSize;
        }
        return width;
    }

    /// <summary>The first tab stop past <paramref name="x"/> pixels from the line's start.</summary>
    public static float NextTabStop(float x, int fontSize)
    {
        var tab = TabEms * fontSize;
        return (MathF.Floor(x / tab) + 1f) * tab;
    }
}
