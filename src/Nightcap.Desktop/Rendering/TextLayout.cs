using System.Text;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Breaks a label into lines and picks its font size so it never spills out of its widget: lines
/// wrap at spaces (and between CJK characters, which need none), and when the text still does not
/// fit — a long word, too many lines — the size shrinks until it does, down to a floor. The line
/// list is reused, so laying out again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Smallest size a label shrinks to; below it text is unreadable anyway.</summary>
    public const float MinimumSize = 8f;

    private const float ShrinkStep = 0.92f;
    private const float Slack = 0.5f;

    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The chosen font size.</summary>
    public float FontSize { get; private set; }

    /// <summary>Height of all lines at the chosen size.</summary>
    public float Height { get; private set; }

    /// <summary>Widest line at the chosen size.</summary>
    public float Width { get; private set; }

    /// <summary>True when even the smallest size did not fit (the caller cuts what lies outside).</summary>
    public bool Overflows { get; private set; }

    /// <summary>
    /// Lays <paramref name="text"/> out in a box of <paramref name="width"/> × <paramref name="height"/>
    /// starting from <paramref name="requestedSize"/>. With <paramref name="wrap"/> off only explicit
    /// line breaks start lines; with <paramref name="overflowVertically"/> on, height is no limit.
    /// </summary>
    public void Fit(string text, float requestedSize, float width, float height, bool wrap, bool overflowVertically, IGlyphMetrics metrics)
    {
        var size = MathF.Max(1f, requestedSize);
        var floor = MathF.Min(size, MinimumSize);
        while (true)
        {
            var widest = Break(text, wrap ? width / size : float.PositiveInfinity, metrics);
            var fitsWidth = widest * size <= width + Slack;
            var fitsHeight = overflowVertically || _lines.Count * metrics.LineHeight * size <= height + Slack;
            if ((fitsWidth && fitsHeight) || size <= floor)
            {
                FontSize = size;
                Width = widest * size;
                Height = _lines.Count * metrics.LineHeight * size;
                Overflows = !(fitsWidth && fitsHeight);
                return;
            }
            // Jump straight to the size that fits the width when that is the only problem.
            var next = size * ShrinkStep;
            if (!fitsWidth && fitsHeight && !wrap && widest > 0f)
            {
                next = MathF.Min(next, width / widest);
            }
            size = MathF.Max(floor, next);
        }
    }

    /// <summary>Fills the line list for a line width limit at size 1; returns the widest line.</summary>
    private float Break(string text, float limit, IGlyphMetrics metrics)
    {
        _lines.Clear();
        var widest = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var breakAt = -1;          // char index where the line may end (exclusive)
        var breakWidth = 0f;       // line width up to breakAt (spaces trimmed)
        var resumeAt = 0;          // where the next line starts after breaking at breakAt
        var inkWidth = 0f;         // width without trailing spaces
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, inkWidth);
                _lines.Add(new TextLine(lineStart, i - lineStart, inkWidth));
                i++;
                lineStart = i;
                lineWidth = inkWidth = 0f;
                breakAt = -1;
                continue;
            }
            var length = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var codepoint = length == 2 ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (c == '\r')
            {
                i++;
                continue;
            }
            var advance = metrics.Advance(codepoint);
            var isSpace = c == ' ' || c == '\t';
            if (isSpace)
            {
                // A line may end before a space; the next one starts after it.
                if (i > lineStart)
                {
                    breakAt = i;
                    breakWidth = inkWidth;
                    resumeAt = i + 1;
                }
                lineWidth += advance;
                i++;
                continue;
            }
            var wide = IsWide(codepoint);
            if (wide && i > lineStart)
            {
                // CJK text breaks between any two characters.
                breakAt = i;
                breakWidth = inkWidth;
                resumeAt = i;
            }
            if (lineWidth + advance > limit && breakAt > lineStart)
            {
                widest = MathF.Max(widest, breakWidth);
                _lines.Add(new TextLine(lineStart, breakAt - lineStart, breakWidth));
                lineStart = resumeAt;
                // Re-measure what moved to the new line (the word being typed so far).
                lineWidth = 0f;
                for (var j = lineStart; j < i; j++)
                {
                    lineWidth += metrics.Advance(text[j]);
                }
                inkWidth = lineWidth;
                breakAt = -1;
            }
            lineWidth += advance;
            inkWidth = lineWidth;
            if (wide)
            {
                breakAt = i + length;
                breakWidth = inkWidth;
                resumeAt = i + length;
            }
            i += length;
        }
        if (lineStart < text.Length || _lines.Count == 0 || text.EndsWith('\n'))
        {
            widest = MathF.Max(widest, inkWidth);
            _lines.Add(new TextLine(lineStart, text.Length - lineStart, inkWidth));
        }
        return widest;
    }

    /// <summary>CJK ideographs, kana, hangul and full-width forms: scripts written without spaces.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Whether <paramref name="rune"/> is drawn at all (controls are not).</summary>
    public static bool IsDrawn(Rune rune) => !Rune.IsControl(rune);
}
