namespace Nightcap.Desktop.Rendering;

/// <summary>Sizes of glyphs at a font size of 1, what text layout needs of a font.</summary>
internal interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight { get; }
}
