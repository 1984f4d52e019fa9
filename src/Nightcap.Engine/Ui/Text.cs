namespace Nightcap.Engine.Ui;

/// <summary>A text label. Labels do not catch taps unless asked, so a tap on a button's caption reaches the button.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string? _content = string.Empty;

    // What SetContent wrote, until someone asks for it as a string.
    private char[]? _chars;
    private int _charCount;

    public string Content
    {
        get => _content ??= new string(_chars.AsSpan(0, _charCount));
        set => _content = value;
    }

    /// <summary>
    /// Shows <paramref name="chars"/>: kept in the label's own buffer, and made into a string only when
    /// <see cref="Content"/> is read (by whoever draws it), so a counter that changes every frame makes
    /// no string in a frame nobody draws.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if ((_content != null ? _content.AsSpan() : _chars.AsSpan(0, _charCount)).SequenceEqual(chars))
        {
            return;
        }
        if (_chars == null || _chars.Length < chars.Length)
        {
            _chars = new char[Math.Max(32, chars.Length)];
        }
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _content = null;
    }

    /// <summary>Font size in canvas units (pixels at the reference resolution).</summary>
    public int FontSize { get; set; } = 28;

    public bool Bold { get; set; }

    /// <summary>Draw a dark rim round the letters, so the text reads over any background (amounts floating over the bars).</summary>
    public bool Outlined { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at the rectangle's width (otherwise text runs past the sides).</summary>
    public bool WrapHorizontally { get; set; } = true;

    /// <summary>Let lines run past the bottom of the rectangle (otherwise they are cut off).</summary>
    public bool OverflowVertically { get; set; }

    public override string ToString() => $"Text '{Content}'";
}
