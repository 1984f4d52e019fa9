using System.Globalization;

namespace Nightcap.Game;

/// <summary>How amounts are written into progress reports.</summary>
public static class TelemetryText
{
    /// <summary>
    /// From one billion up: hundredths of billions, cut (not rounded) and followed by "B"
    /// (2 345 678 901 gives "2.34B"); below that the general form with seven significant digits, as the
    /// reports have always been read (saves write exact floats, reports keep their own form).
    /// </summary>
    public static string ProcessAmount(float value)
    {
        if (value >= 1_000_000_000f)
        {
            var hundredths = Math.Floor((double)value / 1e9 * 100.0) / 100.0;
            return hundredths.ToString("F2", CultureInfo.InvariantCulture) + "B";
        }
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }
}
