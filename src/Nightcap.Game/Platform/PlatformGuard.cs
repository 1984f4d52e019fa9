using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The one shape of a guarded call into an outside library: a failure never reaches the game, it becomes
/// the warning "{binding}, {operation}, Exception: {text}". Secrets handed to the call are blanked out of
/// the text first, since an outside library may echo its arguments in its error messages.
/// </summary>
internal static class PlatformGuard
{
    public const string Redacted = "<redacted>";

    public static bool Run(string binding, string operation, Action call, string? secret = null)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Warn(binding, operation, e, secret);
            return false;
        }
    }

    public static T Run<T>(string binding, string operation, Func<T> call, T fallback, string? secret = null)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Warn(binding, operation, e, secret);
            return fallback;
        }
    }

    public static void Warn(string binding, string operation, Exception e, string? secret = null) =>
        Log.Warning(binding + ", " + operation + ", Exception: " + Scrub(e.Message, secret));

    public static string Scrub(string text, string? secret) =>
        string.IsNullOrEmpty(secret) ? text : text.Replace(secret, Redacted, StringComparison.Ordinal);
}
