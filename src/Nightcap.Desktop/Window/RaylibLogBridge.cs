using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Window;

/// <summary>
/// Sends raylib's own log lines into the game's log instead of raylib printing them to stdout.
/// The callback is a static unmanaged-callable method, so there is no delegate the GC could collect
/// while native code still holds the pointer.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // An exception must never unwind into native code: it would take the process down.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            Log.Write(ToLogLevel((TraceLogLevel)level), message);
        }
        catch (Exception)
        {
        }
    }

    private static LogLevel ToLogLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Log,
    };
}
