using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// What a character wears: skin, hair and its cut (or hat), top, trousers or skirt, shoes, and one
/// garment that sets the silhouette in its trim colour (a tie or bow in the accent).
/// </summary>
public sealed record Outfit(Color Skin, Color Hair, HairStyle HairStyle, Color Top, Color Bottom, Color Shoes, Garment Garment, Color Trim, Color Accent);

/// <summary>Hair cuts and headwear, each a different outline on top of the head.</summary>
public enum HairStyle
{
    Bald,
    Short,
    Long,
    Bun,
    Ponytail,
    Spiky,
    Afro,
    Cap,
    Beanie,
    TopHat,
    Bob,
}

/// <summary>The one garment over the top that gives a character its outline.</summary>
public enum Garment
{
    Tee,
    Dress,
    Jacket,
    Hoodie,
    Stripe,
    Scarf,
    Vest,
    Apron,
    Suit,
}
