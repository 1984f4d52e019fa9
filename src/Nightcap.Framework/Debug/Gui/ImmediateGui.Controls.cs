/*
 * Draws the labels, buttons and text entries of the immediate GUI and answers taps and typing
 * within the same call. A control in the layout measures its text, takes a rectangle through Next,
 * which moves the layout cursor, and adds draw commands only where that rectangle meets the
 * current clip. Keyboard focus is remembered as a _controlId number, so it stays with an entry
 * only while the number of counted controls before it is unchanged. Callers must keep the text an
 * entry returns, because the GUI does not store it.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>
    /// Scratch list that both measuring and drawing hand to RichText.Parse, so its runs must not be
    /// relied on across a MeasureRich call.
    /// </summary>
    private readonly List<RichTextRun> _runs = new();

    /// <summary>A line (or lines) of text in the label style, or in <paramref name="color"/>.</summary>
    public void Label(string text, Color? color = null, GuiStyle? style = null)
    {
        style ??= Skin.Label;
        // DrawText makes the same test, so the space reserved here and the text drawn follow the
        // same path, rich or plain.
        var content = style.RichText && text.Contains('<') ? MeasureRich(text, style) : TextSize(text, style);
        var rect = Next(WidthFor(null, content.X + style.Padding * 2f), content.Y + style.Padding * 2f);
        var clip = Top.Clip;
        // Next has already moved the cursor, so a label scrolled out of view still counts towards
        // the content size.
        if (rect.Overlaps(clip))
        {
            DrawFrame(rect, style, hover: false, clip);
            DrawText(text, rect, style, color ?? style.TextColor, clip);
        }
    }

    /// <summary>A label at a fixed place on the screen, outside the layout.</summary>
    public void Label(GuiRect rect, string text, GuiStyle style, Color? color = null)
    {
        DrawFrame(rect, style, hover: false, Screen);
        DrawText(text, rect, style, color ?? style.TextColor, Screen);
    }

    /// <summary>A button; true in the pass where a tap on it ends.</summary>
    public bool Button(string text, float? width = null, Color? textColor = null)
    {
        var style = Skin.Button;
        _controlId++;
        var content = TextSize(text, style);
        var rect = Next(WidthFor(width, content.X + style.Padding * 2f), content.Y + style.Padding * 2f);
        var clip = Top.Clip;
        if (rect.Overlaps(clip))
        {
            DrawFrame(rect, style, PointerOver(rect, clip), clip);
            DrawText(text, rect, style, textColor ?? style.TextColor, clip);
        }
        // Asked even when nothing was drawn: Tapped wants both press and release inside the clip,
        // so a hidden button answers false.
        return Tapped(rect, clip);
    }

    /// <summary>A one-line text entry; returns the text after this pass's typing.</summary>
    public string TextField(string text, float? width = null) => TextControl(text, width, Skin.TextField, multiLine: false);

    /// <summary>A multi-line text entry (Enter adds a line); returns the text after this pass's typing.</summary>
    public string TextArea(string text, float? width = null) => TextControl(text, width, Skin.TextArea, multiLine: true);

    private string TextControl(string text, float? width, GuiStyle style, bool multiLine)
    {
        var id = ++_controlId;
        // An empty entry is measured as one space. The size comes from the text before this pass's
        // typing, so the box grows one pass after the text does.
        var content = TextSize(text.Length == 0 ? " " : text, style);
        var rect = Next(WidthFor(width, content.X + style.Padding * 2f), content.Y + style.Padding * 2f);
        var clip = Top.Clip;
        // Focus is taken on the press, not on the release; the claim stops End from clearing it in
        // the same pass.
        if (PressedOn(rect, clip))
        {
            _focusedId = id;
            _focusClaimed = true;
        }
        var focused = _focusedId == id;
        if (focused)
        {
            text = ApplyTyping(text, multiLine);
            // Typing was applied just above, so characters arriving with Enter or Escape are kept.
            // A multi-line entry gives up focus only to a press elsewhere.
            if (!multiLine && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)))
            {
                _focusedId = -1;
            }
        }
        if (rect.Overlaps(clip))
        {
            DrawFrame(rect, style, hover: false, clip);
            if (focused)
            {
                _commands.Add(new GuiDrawCommand(GuiCommandKind.FrameRect, rect, Color.Yellow, clip));
            }
            DrawText(text, rect, style, style.TextColor, clip);
            if (focused)
            {
                DrawCaret(text, rect, style, clip);
            }
        }
        return text;
    }

    /// <summary>
    /// Edits happen only at the end of the text, in a fixed order: Backspace, typed characters,
    /// then the line break. With "ab", Backspace and a typed "c" in one pass give "ac".
    /// </summary>
    private string ApplyTyping(string text, bool multiLine)
    {
        var input = Input;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }
        var typed = input.TypedText;
        foreach (var c in typed)
        {
            // Line breaks come only from the Enter key below, so one arriving in the typed text
            // cannot add a second.
            if (c == '\n' || c == '\r')
            {
                continue;
            }
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        if (multiLine && input.GetKeyDown(Key.Enter))
        {
            text += "\n";
        }
        return text;
    }

    /// <summary>
    /// Puts the caret after the last character. In an upper-left style at font size 16, the line
    /// height is 20 with the default spacing, so the caret for "ab\nc" sits 20 pixels below the
    /// first line's top.
    /// </summary>
    private void DrawCaret(string text, GuiRect rect, GuiStyle style, GuiRect clip)
    {
        var lastBreak = text.LastIndexOf('\n');
        var lastLine = lastBreak < 0 ? text : text[(lastBreak + 1)..];
        var lines = MeasureText(text.Length == 0 ? " " : text, style.FontSize).Y;
        var lineHeight = LineHeight(style.FontSize);
        var x = rect.X + style.Padding + MeasureTextWidth(lastLine, style.FontSize);
        var y = style.Alignment == GuiAlignment.UpperLeft
            ? rect.Y + style.Padding + (lines - 1) * lineHeight
            : rect.Y + (rect.Height - lineHeight) / 2f;
        _commands.Add(new GuiDrawCommand(GuiCommandKind.FillRect, new GuiRect(x, y, 2f, lineHeight), style.TextColor, clip));
    }

    private Vector2 TextSize(string text, GuiStyle style)
    {
        var size = MeasureText(text, style.FontSize);
        // MeasureText returns a line count in Y, which becomes pixels only here.
        return new Vector2(size.X, size.Y * LineHeight(style.FontSize));
    }

    private Vector2 MeasureRich(string text, GuiStyle style)
    {
        RichText.Parse(text, style.FontSize, style.TextColor, _runs);
        float widest = 0f, line = 0f, height = 0f, lineHeight = 0f;
        foreach (var run in _runs)
        {
            // A run flagged LineBreak starts a new line, so the finished line is added up before
            // the run is counted; the last line is added after the loop.
            if (run.LineBreak)
            {
                widest = MathF.Max(widest, line);
                height += lineHeight;
                line = lineHeight = 0f;
            }
            line += run.Text.Length == 0 ? 0f : MeasureTextWidth(run.Text, run.FontSize);
            // The tallest run sets the line's height, and an empty run counts too, so a blank line
            // keeps its height.
            lineHeight = MathF.Max(lineHeight, LineHeight(run.FontSize));
        }
        widest = MathF.Max(widest, line);
        height += lineHeight;
        return new Vector2(widest, height);
    }

    /// <summary>Rich text: one text command per run, runs of a line side by side on a shared baseline row.</summary>
    private void DrawRichText(string text, GuiRect rect, GuiStyle style, Color color, GuiRect clip)
    {
        var size = MeasureRich(text, style);
        // Measuring parsed with the style's own colour; the runs are parsed again to carry the
        // colour the caller asked for.
        RichText.Parse(text, style.FontSize, color, _runs);
        var origin = Align(rect, style, size.X, size.Y);
        var x = origin.X;
        var y = origin.Y;
        var lineHeight = 0f;
        foreach (var run in _runs)
        {
            if (run.LineBreak)
            {
                x = origin.X;
                y += lineHeight;
                lineHeight = 0f;
            }
            var runHeight = LineHeight(run.FontSize);
            lineHeight = MathF.Max(lineHeight, runHeight);
            if (run.Text.Length == 0)
            {
                continue;
            }
            var width = MeasureTextWidth(run.Text, run.FontSize);
            // Runs of one line share the same y, so a smaller run lines up with the top of a
            // taller neighbour.
            _commands.Add(new GuiDrawCommand(GuiCommandKind.Text, new GuiRect(x, y, width, runHeight), run.Color, clip,
                run.Text, run.FontSize, runHeight));
            x += width;
        }
    }
}
