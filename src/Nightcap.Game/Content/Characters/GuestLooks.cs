using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// The eleven guests and the fat customer, each told apart by outline first (hair cut or hat,
/// garment) and colour second, so a crowded bar still reads as different people. The top is the
/// skin's colour: the game's skins keep their body colours.
/// </summary>
public static class GuestLooks
{
    private static readonly Color Light = Color.FromHex("#F5CBA7");
    private static readonly Color Tan = Color.FromHex("#D9A577");
    private static readonly Color Brown = Color.FromHex("#A86B42");
    private static readonly Color Deep = Color.FromHex("#6B4430");
    private static readonly Color Pale = Color.FromHex("#FBE3D0");

    private static readonly Color Denim = Color.FromHex("#34547A");
    private static readonly Color Black = Color.FromHex("#232228");
    private static readonly Color Khaki = Color.FromHex("#B59B6A");
    private static readonly Color Grey = Color.FromHex("#5E6169");
    private static readonly Color White = Color.FromHex("#F4F1EA");
    private static readonly Color Sneaker = Color.FromHex("#ECECEC");
    private static readonly Color Leather = Color.FromHex("#4A2C1C");

    /// <summary>The looks of skins 0 to 10, then the fat customer's.</summary>
    public static readonly Outfit[] All =
    {
        new(Light, C("#3B2314"), HairStyle.Short, C("#E74C3C"), Denim, Sneaker, Garment.Tee, White, White),
        new(Pale, C("#E5C07B"), HairStyle.Long, C("#3498DB"), White, Leather, Garment.Dress, C("#1F6FA8"), White),
        new(Brown, C("#1C1C1C"), HairStyle.Afro, C("#2ECC71"), Khaki, Black, Garment.Stripe, C("#F1C40F"), White),
        new(Tan, C("#A0522D"), HairStyle.Cap, C("#F1C40F"), Denim, Sneaker, Garment.Hoodie, C("#D4AC0D"), White),
        new(Light, C("#F4F1EA"), HairStyle.Bun, C("#9B59B6"), Black, Black, Garment.Dress, C("#6C3483"), White),
        new(Deep, C("#2A1A12"), HairStyle.Spiky, C("#E67E22"), Black, Sneaker, Garment.Jacket, C("#FAD7A0"), White),
        new(Pale, C("#D35400"), HairStyle.Ponytail, C("#1ABC9C"), Grey, Leather, Garment.Scarf, C("#F9E79F"), White),
        new(Tan, C("#2C2C54"), HairStyle.Bob, C("#EC87C0"), White, Black, Garment.Tee, C("#F5B7D6"), White),
        new(Brown, C("#7F8C8D"), HairStyle.TopHat, C("#34495E"), Black, Leather, Garment.Suit, White, C("#C0392B")),
        new(Light, C("#C0392B"), HairStyle.Beanie, C("#A0522D"), Denim, Leather, Garment.Stripe, C("#F5E6CA"), C("#F5E6CA")),
        new(Deep, C("#141414"), HairStyle.Bald, C("#BDC3C7"), Grey, Black, Garment.Jacket, C("#2E4053"), White),
        new(Tan, C("#4A2F1B"), HairStyle.Short, C("#8E44AD"), Khaki, Leather, Garment.Scarf, C("#F7DC6F"), White),
    };

    private static Color C(string hex) => Color.FromHex(hex);
}
