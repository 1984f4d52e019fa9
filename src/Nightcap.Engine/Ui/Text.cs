namespace Nightcap.Engine.Ui;

/// <summary>A text label. Labels do not catch taps unless asked, so a tap on a button's caption reaches the button.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = string.Empty;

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
