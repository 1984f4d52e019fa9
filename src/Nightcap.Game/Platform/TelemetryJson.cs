/*
 * Appends a text to a caller's StringBuilder as one quoted JSON string literal, walking it
 * character by character, so keys, commas and braces are left to the caller.
 */
using System.Globalization;
using System.Text;

namespace Nightcap.Game;

/// <summary>Writes texts as JSON string literals, escaping quotes, backslashes and control characters.</summary>
public static class TelemetryJson
{
    /// <summary>
    /// A null text is written like an empty one, as a pair of quotes, so the output stays valid
    /// JSON.
    /// </summary>
    public static void AppendString(StringBuilder sb, string? text)
    {
        sb.Append('"');
        foreach (var c in text ?? string.Empty)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < ' ' || c == '\u2028' || c == '\u2029')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

}
