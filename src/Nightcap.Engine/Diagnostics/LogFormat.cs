/*
 * Builds the text that both log sinks write, with no shared state, so they call it before taking
 * their locks.
 */
using System.Globalization;
using System.Text;

namespace Nightcap.Engine.Diagnostics;

/// <summary>One text line per entry: UTC time, level tag, message; a stack trace follows indented.</summary>
public static class LogFormat
{
    /// <summary>
    /// A value outside the enum falls through to its number: (LogLevel)9 gives "9".
    /// </summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Log => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        LogLevel.Assert => "ASSERT",
        LogLevel.Exception => "EXCEPTION",
        _ => level.ToString().ToUpperInvariant(),
    };

    public static string Line(LogEntry entry)
    {
        var builder = new StringBuilder(64 + entry.Message.Length);
        // The quoted Z is literal and converts nothing, so TimeUtc must already be UTC.
        builder.Append(entry.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(Tag(entry.Level)).Append("] ").Append(entry.Message);
        if (!string.IsNullOrEmpty(entry.StackTrace))
        {
            foreach (var frame in entry.StackTrace.Split('\n'))
            {
                // Trimming drops the carriage return left by splitting "\r\n" and replaces the
                // frame's own indent with four spaces.
                builder.Append('\n').Append("    ").Append(frame.TrimEnd('\r').TrimStart());
            }
        }
        return builder.ToString();
    }
}
