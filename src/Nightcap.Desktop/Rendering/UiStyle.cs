namespace Nightcap.Desktop.Rendering;

/// <summary>How an image is shaped, picked from words in its sprite name ("btn_buy", "icon_coin", "ring").</summary>
internal enum UiStyle
{
    /// <summary>Rounded corners and a soft shadow: the default card.</summary>
    Rounded,
    /// <summary>Bigger corners and a deeper shadow: panels and pop-up cards.</summary>
    Panel,
    /// <summary>Rounded with a darker lip under it, pressed flat when held.</summary>
    Button,
    /// <summary>Fully round ends: bars, progress and slider tracks.</summary>
    Pill,
    /// <summary>A disc (or ellipse) filling the rectangle.</summary>
    Circle,
    /// <summary>A thick ring: countdowns.</summary>
    Ring,
    /// <summary>A coin: gold disc with a rim and a shine.</summary>
    Coin,
    /// <summary>Square corners, no shadow: full-screen dimmers and backgrounds.</summary>
    Flat,
}

internal static class UiStyles
{
    public static UiStyle For(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite))
        {
            return UiStyle.Rounded;
        }
        // The HUD's themed cards ("MixedDrinkBg1", "WaiterBg0"): panels, whatever words their names hold.
        if (IsThemedCard(sprite))
        {
            return UiStyle.Panel;
        }
        // World bubbles over heads: the bartender's mixing bar is a pill, a customer's drink timer a disc.
        if (Has(sprite, "mixedDrink"))
        {
            return UiStyle.Pill;
        }
        if (Has(sprite, "drink") || Has(sprite, "bubble"))
        {
            return UiStyle.Circle;
        }
        if (Has(sprite, "ring") || Has(sprite, "countdown"))
        {
            return UiStyle.Ring;
        }
        if (Has(sprite, "coin") || Has(sprite, "gold"))
        {
            return UiStyle.Coin;
        }
        if (Has(sprite, "circle") || Has(sprite, "round") || Has(sprite, "dot") || Has(sprite, "badge") || Has(sprite, "icon"))
        {
            return UiStyle.Circle;
        }
        if (Has(sprite, "btn") || Has(sprite, "button"))
        {
            return UiStyle.Button;
        }
        if (Has(sprite, "bar") || Has(sprite, "progress") || Has(sprite, "slider") || Has(sprite, "fill") || Has(sprite, "pill") || Has(sprite, "track"))
        {
            return UiStyle.Pill;
        }
        if (Has(sprite, "panel") || Has(sprite, "card") || Has(sprite, "window") || Has(sprite, "popup") || Has(sprite, "board") || Has(sprite, "frame"))
        {
            return UiStyle.Panel;
        }
        if (Has(sprite, "flat") || Has(sprite, "mask") || Has(sprite, "bg") || Has(sprite, "background") || Has(sprite, "dim"))
        {
            return UiStyle.Flat;
        }
        return UiStyle.Rounded;
    }

    private static bool IsThemedCard(string sprite) =>
        sprite.Length > 3 && char.IsDigit(sprite[^1]) && sprite.AsSpan(0, sprite.Length - 1).EndsWith("Bg", StringComparison.Ordinal);

    private static bool Has(string sprite, string word) => sprite.Contains(word, StringComparison.OrdinalIgnoreCase);
}
