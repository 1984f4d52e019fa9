/*
 * Turns label text into glyphs by way of a per-label cache of fitted layouts. BeginFrame must run
 * first each frame: it advances the frame counter that entries are stamped with and lets the font
 * library rebuild. Draw then fetches the label's entry through Layout, which refits only when an
 * input differs, and places each line for DrawLine to paint glyph by glyph. Characters met during
 * a refit are requested from the font library, and a later change of its Generation makes every
 * cached layout stale.
 */
using System.Numerics;
using Nightcap.Engine.Ui;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws labels with the TrueType fonts, laid out to fit their rectangle. Each label's layout is
/// kept until its text, size, box or the font atlases change, so a still HUD re-measures nothing;
/// layouts of labels no longer drawn are dropped now and then.
/// </summary>
internal sealed class TextPainter
{
    private const int PruneEvery = 600;

    private readonly FontLibrary _fonts;
    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = new();
    private int _frame;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public FontLibrary Fonts => _fonts;

    /// <summary>Once per frame, before any label: rebuilds atlases for new characters, forgets old labels.</summary>
    public void BeginFrame()
    {
        _frame++;
        _fonts.RebuildIfNeeded();
        // An entry goes once its label is destroyed or has gone unlaid for over 600 frames, tested
        // only every 600. One last used in frame 1 survives the check at 600 (age 599) and goes at
        // 1200.
        if (_frame % PruneEvery == 0)
        {
            _stale.Clear();
            foreach (var (text, entry) in _entries)
            {
                if (_frame - entry.LastFrame > PruneEvery || text.IsDestroyed)
                {
                    _stale.Add(text);
                }
            }
            foreach (var text in _stale)
            {
                _entries.Remove(text);
            }
        }
    }

    private static readonly Color Rim = new(20, 12, 18, 210);

    /// <summary>Draws <paramref name="text"/> with a dark rim round its letters (four offset copies under it), so it reads over any floor.</summary>
    public void DrawOutlined(Text text, string content, Rectangle box, float scale, Color color)
    {
        // The rim fades with the text: at color.A 128 its alpha is 210 * 128 / 255 = 105.
        var rim = new Color(Rim.R, Rim.G, Rim.B, (byte)(Rim.A * color.A / 255));
        var width = MathF.Max(1.5f, text.FontSize * scale * 0.08f);
        for (var i = 0; i < 4; i++)
        {
            // Copies go left, right, up, then down. Only the box's position shifts, not its size,
            // so all five draws can share one cached layout.
            var offset = new Vector2(i < 2 ? (i == 0 ? -width : width) : 0f, i >= 2 ? (i == 2 ? -width : width) : 0f);
            Draw(text, content, new Rectangle(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height), scale, rim, shadow: false);
        }
        Draw(text, content, box, scale, color, shadow: false);
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="box"/> (view pixels); <paramref name="scale"/> is view pixels per canvas unit.</summary>
    public void Draw(Text text, string content, Rectangle box, float scale, Color color, bool shadow)
    {
        // Returning here also skips Layout, so an empty or fully transparent label does not
        // refresh its LastFrame and can be pruned.
        if (content.Length == 0 || box.Width <= 1f || color.A == 0)
        {
            return;
        }
        var entry = Layout(text, content, box, text.FontSize * scale, text.WrapHorizontally, text.OverflowVertically);
        var layout = entry.Layout;
        // May be smaller than requested, since fitting can shrink the text; line height, nudge,
        // shadow and glyphs must all use this size.
        var size = layout.FontSize;
        var lineHeight = _fonts.LineHeight * size;
        var top = UiGeometry.BlockY(box, layout.Height, text.Alignment);
        // Glyphs sit a little low in their line box; nudge so caps look centred.
        top -= size * 0.06f;
        var shadowColor = new Color((byte)30, (byte)12, (byte)24, (byte)(color.A * 0.45f));
        // Only light text gets the dark shadow, even when the caller asks for one.
        var drawShadow = shadow && UiPainter.Luma(color) > 0.6f;
        var bold = text.Bold;
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var y = top + l * lineHeight;
            // Once text overflows at the smallest size, a line ending more than a pixel below the
            // box is dropped whole, along with those after it.
            if (!text.OverflowVertically && layout.Overflows && y + lineHeight > box.Y + box.Height + 1f)
            {
                break;
            }
            var x = UiGeometry.LineX(box, line.Width * size, text.Alignment);
            if (drawShadow)
            {
                DrawLine(content, line, new Vector2(x, y + MathF.Max(1f, size * 0.06f)), size, shadowColor, bold);
            }
            DrawLine(content, line, new Vector2(x, y), size, color, bold);
        }
    }

    private void DrawLine(string content, TextLine line, Vector2 pen, float size, Color color, bool bold)
    {
        var end = line.Start + line.Length;
        var i = line.Start;
        while (i < end)
        {
            var c = content[i];
            var length = char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(content[i + 1]) ? 2 : 1;
            var codepoint = length == 2 ? char.ConvertToUtf32(c, content[i + 1]) : c;
            // Spaces and control characters draw nothing, yet still move the pen below.
            if (codepoint > 32)
            {
                _fonts.DrawGlyph(codepoint, pen, size, color);
                if (bold)
                {
                    // Bold is a second copy shifted right, 0.7 pixels at size 20. The advance
                    // stays the same, so bold text needs no separate measuring.
                    _fonts.DrawGlyph(codepoint, pen + new Vector2(MathF.Max(0.6f, size * 0.035f), 0f), size, color);
                }
            }
            pen.X += _fonts.Advance(codepoint) * size;
            i += length;
        }
    }

    private Entry Layout(Text text, string content, Rectangle box, float requested, bool wrap, bool overflow)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }
        entry.LastFrame = _frame;
        // The box's position is left out, so a moving label keeps its layout. A new entry's
        // Content is null and matches no text, which forces the first fit.
        if (entry.Generation == _fonts.Generation && entry.Requested == requested && entry.Width == box.Width && entry.Height == box.Height
            && entry.Wrap == wrap && entry.Overflow == overflow && (ReferenceEquals(entry.Content, content) || entry.Content == content))
        {
            return entry;
        }
        NoteCharacters(content);
        entry.Content = content;
        entry.Requested = requested;
        entry.Width = box.Width;
        entry.Height = box.Height;
        entry.Wrap = wrap;
        entry.Overflow = overflow;
        entry.Generation = _fonts.Generation;
        entry.Layout.Fit(content, requested, box.Width, box.Height, wrap, overflow, _fonts);
        return entry;
    }

    private void NoteCharacters(string content)
    {
        for (var i = 0; i < content.Length; i++)
        {
            var c = content[i];
            if (char.IsHighSurrogate(c) && i + 1 < content.Length && char.IsLowSurrogate(content[i + 1]))
            {
                // The increment steps over the low half of the pair; unpaired surrogates are never
                // requested.
                _fonts.Want(char.ConvertToUtf32(c, content[++i]));
            }
            else if (!char.IsSurrogate(c))
            {
                _fonts.Want(c);
            }
        }
    }

    private sealed class Entry
    {
        public readonly TextLayout Layout = new();
        public string? Content;
        public float Requested;
        public float Width;
        public float Height;
        public bool Wrap;
        public bool Overflow;
        public int Generation = -1;
        public int LastFrame;
    }
}
