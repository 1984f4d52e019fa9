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
        var culture = CultureInfo.InvariantCulture;
        if (count >= 0f && count < BandUnits[0])
        {
            var small = MathF.Floor(count * 100f) / 100f;
            return small.ToString("0.0", culture);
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
        return value.ToString("0.00", culture) + BandSuffixes[band];
    }
}
