using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>The uniform of each layout style (bar index mod 3), so each bar's staff is told apart at a glance.</summary>
internal readonly record struct StaffLook(Color Shirt, Color Vest, Color Trousers, Color Accent)
{
    public static readonly Color Skin = Color.FromHex("#F1C27D");

    // Classic black and white; red lounge; violet club.
    private static readonly StaffLook[] Bartenders =
    {
        new(Color.FromHex("#F5F5F5"), Color.FromHex("#1C1C1C"), Color.FromHex("#2B2B2B"), Color.FromHex("#C0392B")),
        new(Color.FromHex("#C0392B"), Color.FromHex("#7B1E1E"), Color.FromHex("#1C1C1C"), Color.FromHex("#F1C40F")),
        new(Color.FromHex("#8E44AD"), Color.FromHex("#2C3E50"), Color.FromHex("#1C1C1C"), Color.FromHex("#1ABC9C")),
    };

    // Waiters wear lighter versions, so they stand apart from the bartenders of their bar.
    private static readonly StaffLook[] Waiters =
    {
        new(Color.FromHex("#FFFFFF"), Color.FromHex("#34495E"), Color.FromHex("#2B2B2B"), Color.FromHex("#E67E22")),
        new(Color.FromHex("#FADBD8"), Color.FromHex("#A93226"), Color.FromHex("#2B2B2B"), Color.FromHex("#F4D03F")),
        new(Color.FromHex("#E8DAEF"), Color.FromHex("#5B2C6F"), Color.FromHex("#2B2B2B"), Color.FromHex("#48C9B0")),
    };

    // The bar manager's suit (vest = jacket), with a tie in the style's accent.
    private static readonly StaffLook[] Managers =
    {
        new(Color.FromHex("#F5F5F5"), Color.FromHex("#2E2A33"), Color.FromHex("#1E1B22"), Color.FromHex("#E8B04B")),
        new(Color.FromHex("#FDEBD0"), Color.FromHex("#1F2A44"), Color.FromHex("#151B2C"), Color.FromHex("#E74C3C")),
        new(Color.FromHex("#EAF2F8"), Color.FromHex("#4A235A"), Color.FromHex("#2B1533"), Color.FromHex("#1ABC9C")),
    };

    private static readonly Color Hair = Color.FromHex("#2C1A10");

    /// <summary>This uniform as a character's outfit: the shirt as the top, the vest (apron, jacket) in its colour, the accent for tie or bow.</summary>
    public Outfit Dress(Garment garment, HairStyle hair) => garment == Garment.Suit
        ? new Outfit(Skin, BarPalette.Ink, hair, Vest, Trousers, BarPalette.Ink, garment, Shirt, Accent)
        : new Outfit(Skin, Hair, hair, Shirt, Trousers, BarPalette.Ink, garment, Vest, Accent);

    // The themed bars dress their staff their own way: saloon leather and bandanas, velvet and gold, city charcoal and neon.
    private static readonly Dictionary<BarDecor, (StaffLook Bartender, StaffLook Waiter)> Themed = new()
    {
        [BarDecor.Saloon] = (new(Color.FromHex("#F3E5C8"), Color.FromHex("#6B3E1F"), Color.FromHex("#3B2A1E"), Color.FromHex("#C0392B")),
            new(Color.FromHex("#EFE3C6"), Color.FromHex("#3C5A80"), Color.FromHex("#3B2A1E"), Color.FromHex("#C0392B"))),
        [BarDecor.Velvet] = (new(Color.FromHex("#1E1A1F"), Color.FromHex("#7A1F3D"), Color.FromHex("#141214"), Color.FromHex("#E8B04B")),
            new(Color.FromHex("#F7F2EA"), Color.FromHex("#1E1A1F"), Color.FromHex("#141214"), Color.FromHex("#E8B04B"))),
        [BarDecor.Skyline] = (new(Color.FromHex("#2B2F3A"), Color.FromHex("#1ABC9C"), Color.FromHex("#1B1E26"), Color.FromHex("#FBC531")),
            new(Color.FromHex("#DDE3EA"), Color.FromHex("#2B2F3A"), Color.FromHex("#1B1E26"), Color.FromHex("#1ABC9C"))),
    };

    /// <summary>The uniforms of a themed bar (bartender, waiter), or none for the bars that wear their style's.</summary>
    public static (StaffLook Bartender, StaffLook Waiter)? OfDecor(BarDecor decor) => Themed.TryGetValue(decor, out var looks) ? looks : null;

    public static StaffLook Manager(int style) => Managers[Wrap(style)];

    public static StaffLook Bartender(int style) => Bartenders[Wrap(style)];

    public static StaffLook Waiter(int style) => Waiters[Wrap(style)];

    private static int Wrap(int style) => ((style % 3) + 3) % 3;
}
