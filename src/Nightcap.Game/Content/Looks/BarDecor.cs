namespace Nightcap.Game;

/// <summary>
/// The interior theme of a bar: what its floor, walls, counter front and props are made of. The first
/// three bars follow their layout style; the next three each have a theme of their own, and the
/// coming-soon bar is a building front.
/// </summary>
public enum BarDecor
{
    /// <summary>Wooden planks, brass (the first bar).</summary>
    Tavern,

    /// <summary>Small checker tiles and neon (the second).</summary>
    Neon,

    /// <summary>Large tiles, sea colours (the third).</summary>
    Lagoon,

    /// <summary>Wide boards running to the back, plank walls, barrels and lanterns.</summary>
    Saloon,

    /// <summary>A carpet with a gold-bordered diamond rug, drapes, chandeliers and a padded counter.</summary>
    Velvet,

    /// <summary>A dark glass floor lit by a grid of light, a city skyline behind the bar, spotlights.</summary>
    Skyline,

    /// <summary>Not open yet: a lit front with a marquee sign and a board over the door.</summary>
    Facade,
}

/// <summary>Which decor a bar has.</summary>
public static class BarDecors
{
    public static BarDecor Of(BarLayout layout) => layout.ComingSoon
        ? BarDecor.Facade
        : layout.Index switch
        {
            3 => BarDecor.Saloon,
            4 => BarDecor.Velvet,
            5 => BarDecor.Skyline,
            _ => (BarDecor)(((layout.Style % 3) + 3) % 3),
        };
}
