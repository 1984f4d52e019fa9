/*
 * Turns one tagged string into a flat list of runs, each carrying its text, size, colour and
 * line-break flag. Parse scans once from left to right, asking TryTag to split a "<...>" into name
 * and value and TryColor to resolve colour values. Open sizes and colours sit on two separate
 * stacks, so the two kinds of tag may overlap without nesting properly. Flush cuts the text at a
 * newline, at an accepted tag and at the end, using the styles open at that moment.
 */
using System.Globalization;
using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug.Gui;

/// <summary>One stretch of rich text drawn in one size and colour; <see cref="LineBreak"/> starts a new line before it.</summary>
public readonly record struct RichTextRun(string Text, int FontSize, Color Color, bool LineBreak);

/// <summary>
/// Reads the two tags the debug texts use, &lt;size=N&gt; and &lt;color=name|#RRGGBB[AA]&gt;, with their
/// closing tags. Anything else, including a malformed tag, stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Refills the list, so a caller can pass the same one again. "a\nb&lt;color=red&gt;c" gives a,
    /// then b with LineBreak, then a red c without it.
    /// </summary>
    public static void Parse(string text, int fontSize, Color color, List<RichTextRun> runs)
    {
        runs.Clear();
        var sizes = new Stack<int>();
        var colors = new Stack<Color>();
        var start = 0;
        var lineBreak = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(i);
                lineBreak = true;
                start = ++i;
                continue;
            }
            if (c == '<' && TryTag(text, i, out var end, out var tag, out var value))
            {
                // The run before the tag keeps the old size and colour.
                var before = i;
                // Each arm checks its value before calling Apply, so a refused tag neither cuts a
                // run nor touches a stack; "<size=0>" or a closing tag with nothing open stays as
                // text.
                var handled = tag switch
                {
                    "size" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 && Apply(() => sizes.Push(n)),
                    "/size" => sizes.Count > 0 && Apply(() => sizes.Pop()),
                    "color" => TryColor(value, out var named) && Apply(() => colors.Push(named)),
                    "/color" => colors.Count > 0 && Apply(() => colors.Pop()),
                    _ => false,
                };
                if (handled)
                {
                    start = i = end + 1;
                    continue;
                }
                i = before;
            }
            // Moving on by one character gives a later '<' its own try: in "a<b<color=red>" the
            // first yields the unknown tag "b<color", the second a valid one.
            i++;
        }
        Flush(text.Length);
        // A break still pending here had no text after it, so "a\n" ends with an empty run for its
        // last line.
        if (lineBreak)
        {
            runs.Add(new RichTextRun(string.Empty, Size(), Tint(), true));
        }

        bool Apply(Action change)
        {
            // Must come before the change, because Flush reads the stacks.
            Flush(i);
            change();
            return true;
        }

        int Size() => sizes.Count > 0 ? sizes.Peek() : fontSize;

        Color Tint() => colors.Count > 0 ? colors.Peek() : color;

        // A tag straight after a newline adds no run: the break waits for the next text, and only
        // another newline turns it into an empty run.
        void Flush(int at)
        {
            if (at > start)
            {
                runs.Add(new RichTextRun(text[start..at], Size(), Tint(), lineBreak));
                lineBreak = false;
            }
            else if (lineBreak && at < text.Length && text[at] == '\n')
            {
                // An empty line still takes its height.
                runs.Add(new RichTextRun(string.Empty, Size(), Tint(), true));
                lineBreak = false;
            }
            start = at;
        }
    }

    private static bool TryTag(string text, int open, out int close, out string tag, out string value)
    {
        close = text.IndexOf('>', open + 1);
        tag = value = string.Empty;
        if (close < 0)
        {
            return false;
        }
        var body = text.Substring(open + 1, close - open - 1);
        var equals = body.IndexOf('=');
        // Case, outer spaces and quotes are dropped, so < Size = "20" > gives size and 20.
        tag = (equals < 0 ? body : body[..equals]).Trim().ToLowerInvariant();
        value = equals < 0 ? string.Empty : body[(equals + 1)..].Trim().Trim('"');
        return tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "gray" or "grey": color = Color.Gray; return true;
            case "cyan": color = Color.Cyan; return true;
            case "magenta": color = Color.Magenta; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
        }
        return Color.TryFromHex(value, out color);
    }
}
