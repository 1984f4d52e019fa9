/*
 * Converts between local calendar dates and Unix stamps. Readings of the current time and day
 * start at Now, so replacing nowProvider moves them together. Dates pass through GetTimestampMs,
 * and the seconds variants only shorten its result in ToSeconds.
 */
namespace Nightcap.Framework.Utils;

/// <summary>Time stamps: time since 1970-01-01 00:00 UTC, in milliseconds or seconds; dates are local.</summary>
public static class TimeUtils
{
    /// <summary>Replaces the clock for tests; null means the system clock.</summary>
    public static Func<DateTime>? nowProvider;

    /// <summary>
    /// Read as local time: the day helpers take its Date as the local day, so a provider should
    /// return local values.
    /// </summary>
    private static DateTime Now => nowProvider?.Invoke() ?? DateTime.Now;

    public static long GetCurrTimestampMs() => new DateTimeOffset(Now.ToUniversalTime()).ToUnixTimeMilliseconds();

    public static int GetCurrTimestampS() => ToSeconds(GetCurrTimestampMs());

    public static long GetTimestampMs(int year, int month, int day, int hour, int min, int sec) =>
        GetTimestampMs(new DateTime(year, month, day, hour, min, sec, DateTimeKind.Local));

    /// <summary>
    /// SpecifyKind relabels without shifting the clock, so 08:00 marked as UTC is still taken as
    /// 08:00 local.
    /// </summary>
    public static long GetTimestampMs(DateTime dateTime) =>
        new DateTimeOffset(DateTime.SpecifyKind(dateTime, DateTimeKind.Local).ToUniversalTime()).ToUnixTimeMilliseconds();

    public static int GetTimestampS(int year, int month, int day, int hour, int min, int sec) =>
        ToSeconds(GetTimestampMs(year, month, day, hour, min, sec));

    public static int GetTimestampS(DateTime dateTime) => ToSeconds(GetTimestampMs(dateTime));

    public static DateTime GetUnixDateTime(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime;

    public static DateTime GetTodayTime(int hour, int min, int sec) => Now.Date.Add(new TimeSpan(hour, min, sec));

    public static int GetDayStartTimestampS(DateTime dateTime) => GetTimestampS(dateTime.Date);

    public static DateTime GetNextDayTime(int next) => Now.Date.AddDays(next);

    public static int GetTodayTimestamp(int hour, int min, int sec) => GetTimestampS(GetTodayTime(hour, min, sec));

    public static int GetNextDayTimestamp(int next) => GetTimestampS(GetNextDayTime(next));

    /// <summary>
    /// Goes through the local date, dropping the time of day: next 0 gives that day's midnight, 1
    /// the following one.
    /// </summary>
    public static int GetNextDayTimestamp(long todaystamp, int next) => GetTimestampS(GetUnixDateTime(todaystamp).Date.AddDays(next));

    /// <summary>
    /// The cast cuts toward zero: 1999 ms becomes 1 s.
    /// </summary>
    private static int ToSeconds(long milliseconds) => (int)(milliseconds * 0.001);
}
