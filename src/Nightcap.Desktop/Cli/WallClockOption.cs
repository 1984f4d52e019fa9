using System.Globalization;

namespace Nightcap.Desktop.Cli;

/// <summary>Reads the --now moment: an ISO 8601 date and time, or whole seconds since 1970-01-01 UTC.</summary>
internal static class WallClockOption
{
    public static bool TryParse(string text, out DateTimeOffset moment)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0 && seconds <= 253_402_300_799)
        {
            moment = DateTimeOffset.FromUnixTimeSeconds(seconds);
            return true;
        }
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out moment);
    }
}
