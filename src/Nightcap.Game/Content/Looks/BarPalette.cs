using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// The colours of one bar, worked out from its layout theme (floor, wall, counter, accent): lighter
/// and darker shades for trims, planks and cushions, metal, and whether its accents glow (the club
/// styles light their trims like neon; the wooden ones keep them brass).
/// </summary>
public sealed record BarPalette(
    Color Floor,
    Color FloorAlt,
    Color Wall,
    Color Wainscot,
    Color Counter,
    Color CounterTop,
    Color Accent,
    Color Cushion,
    Color Metal,
    bool NeonAccents)
{
    public static readonly Color Brass = Color.FromHex("#D4A64A");
    public static readonly Color Steel = Color.FromHex("#B8BCC6");
    public static readonly Color Ink = Color.FromHex("#231A1A");
    public static readonly Color Ruin = Color.FromHex("#7D756C");

    public static BarPalette Of(BarLayout layout)
    {
        var theme = layout.Theme;
        var floor = Color.FromHex(theme.Floor);
        var wall = Color.FromHex(theme.Wall);
        var counter = Color.FromHex(theme.Counter);
        var accent = Color.FromHex(theme.Accent);
        // Dark walls read as neon clubs: their accents glow. Light (wooden) walls get brass.
        var neon = Luma(wall) < 0.4f;
        return new BarPalette(
            Floor: floor,
            FloorAlt: Shade(floor, Luma(floor) < 0.25f ? 1.35f : 0.82f),
            Wall: wall,
            Wainscot: Shade(counter, 0.7f),
            Counter: counter,
            CounterTop: Shade(counter, 1.25f),
            Accent: accent,
            Cushion: Color.Lerp(accent, counter, 0.35f),
            Metal: neon ? Steel : Brass,
            NeonAccents: neon);
    }

    /// <summary>The colour times <paramref name="factor"/>, alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);

    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
