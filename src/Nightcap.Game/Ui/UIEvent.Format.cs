using System.Globalization;

namespace Nightcap.Game;

public partial class UIEvent
{
    // Lower bounds of the suffix bands, as single-precision powers of ten.
    private static readonly float[] BandUnits = { 1e3f, 1e6f, 1e9f, 1e12f, 1e15f, 1e18f, 1e21f, 1e24f };
    private static readonly string[] BandSuffixes = { "K", "M", "B", "T", "aa", "ab", "ac", "ad" };

    /// <summary>
    /// The one text form of an amount of gold. The value is first cut (not rounded) to two decimals of
    /// its band unit; only the final formatting rounds, so 999.99 shows as 1000.0 and 2345678 as 2.34M.
    /// Negative amounts and amounts of 1e24 and above fall into the last band.
    /// </summary>
    public static string ConvertAmount(float count)
    {
        Span<char> text = stackalloc char[MaxAmountLength];
        return new string(text[..FormatAmount(count, text)]);
    }

    /// <summary>Shows <paramref name="count"/> in <paramref name="text"/>; its string is made only when it is drawn.</summary>
    public static void ShowAmount(Nightcap.Engine.Ui.Text text, float count)
    {
        Span<char> shown = stackalloc char[MaxAmountLength];
        text.SetContent(shown[..FormatAmount(count, shown)]);
    }

    // float's longest "0.00" form (3.4E+38 digits) and a band suffix.
    private const int MaxAmountLength = 64;

    private static int FormatAmount(float count, Span<char> into)
    {
        var culture = CultureInfo.InvariantCulture;
        int written;
        if (count >= 0f && count < BandUnits[0])
        {
            var small = MathF.Floor(count * 100f) / 100f;
            small.TryFormat(into, out written, "0.0", culture);
            return written;
        }
        var band = BandUnits.Length - 1;
        for (var i = 0; i < BandUnits.Length - 1; i++)
        {
            if (count >= BandUnits[i] && count < BandUnits[i + 1])
            {
                band = i;
                break;
            }
        }
        var value = MathF.Floor(count / BandUnits[band] * 100f) / 100f;
        value.TryFormat(into, out written, "0.00", culture);
        BandSuffixes[band].AsSpan().CopyTo(into[written..]);
        return written + BandSuffixes[band].Length;
    }
}
