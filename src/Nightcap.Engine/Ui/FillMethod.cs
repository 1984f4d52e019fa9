namespace Nightcap.Engine.Ui;

/// <summary>How an image is partly drawn by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Drawn whole; the fill amount is ignored.</summary>
    None,

    /// <summary>From the fill origin side across: 0 left, 1 right.</summary>
    Horizontal,

    /// <summary>From the fill origin side up or down: 0 bottom, 1 top.</summary>
    Vertical,

    /// <summary>A pie sweep around the centre, starting at the fill origin (0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
