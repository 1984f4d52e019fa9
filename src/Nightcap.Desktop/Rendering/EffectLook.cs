namespace Nightcap.Desktop.Rendering;

/// <summary>How an effect is drawn, picked from its kind name ("emoji_happy", "sweat", "water", "gold_sparkle").</summary>
internal enum EffectLook
{
    Puff,
    Sparkle,
    Drops,
    Sweat,
    Speed,
    Face,
    Coin,
    Confetti,
}

/// <summary>Maps kind names to looks by the words in them, so new kinds get a fitting look without code.</summary>
internal static class EffectLooks
{
    public static EffectLook For(string kind)
    {
        if (Has(kind, "emoji") || Has(kind, "face") || Has(kind, "mood"))
        {
            return EffectLook.Face;
        }
        if (Has(kind, "confetti") || Has(kind, "celebrat") || Has(kind, "cheer"))
        {
            return EffectLook.Confetti;
        }
        if (Has(kind, "coin") || Has(kind, "money") || Has(kind, "cash"))
        {
            return EffectLook.Coin;
        }
        if (Has(kind, "sweat") || Has(kind, "tired"))
        {
            return EffectLook.Sweat;
        }
        if (Has(kind, "water") || Has(kind, "pour") || Has(kind, "wine") || Has(kind, "drip") || Has(kind, "splash"))
        {
            return EffectLook.Drops;
        }
        if (Has(kind, "speed") || Has(kind, "fast") || Has(kind, "hurry") || Has(kind, "boost"))
        {
            return EffectLook.Speed;
        }
        if (Has(kind, "sparkle") || Has(kind, "star") || Has(kind, "gold") || Has(kind, "price") || Has(kind, "level") || Has(kind, "upgrade") || Has(kind, "glow"))
        {
            return EffectLook.Sparkle;
        }
        return EffectLook.Puff;
    }

    /// <summary>The mood of a face effect: the word after the last "_" ("emoji_happy" → "happy").</summary>
    public static FaceMood MoodOf(string kind)
    {
        if (Has(kind, "angry") || Has(kind, "mad"))
        {
            return FaceMood.Angry;
        }
        if (Has(kind, "love") || Has(kind, "heart"))
        {
            return FaceMood.Love;
        }
        if (Has(kind, "sad") || Has(kind, "cry") || Has(kind, "unhappy"))
        {
            return FaceMood.Sad;
        }
        return Has(kind, "wait") || Has(kind, "bored") ? FaceMood.Waiting : FaceMood.Happy;
    }

    private static bool Has(string kind, string word) => kind.Contains(word, StringComparison.OrdinalIgnoreCase);
}

internal enum FaceMood
{
    Happy,
    Angry,
    Love,
    Sad,
    Waiting,
}
