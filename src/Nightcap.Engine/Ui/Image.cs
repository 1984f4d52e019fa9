namespace Nightcap.Engine.Ui;

/// <summary>A picture (or a flat colour when it has no sprite), optionally drawn in part by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of the sprite to draw; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The drawn part, 0 (nothing) to 1 (whole); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Side or edge the fill starts from; see <see cref="Ui.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    public override string ToString() => $"Image '{Sprite}'";
}
