using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Logging;

/// <summary>
/// A log file that can also capture the platform log. Lines are appended whole, one writer at a time,
/// so lines from different threads never interleave.
/// </summary>
public sealed class LogSystem : Singleton<LogSystem>
{
    public const string LOG_NULL = "Log path is null or empty, please run the init first.";
    public const string FORMAT_CONSOLE = "[{0}] {1}";
    public const string DefaultFileName = "framework.log";

    private static readonly object s_WriteGate = new();
    private static string? s_Path;
    private static bool s_EnabledConsoleLog;
    private static Func<object, string>? m_OnLogCallback;

    // Set while this class writes to the platform log itself, so that line is not captured back into Log.
    [ThreadStatic]
    private static bool t_Reporting;

    public static string? path => s_Path;

    /// <summary>The default log file in the game's log folder.</summary>
    public static string DefaultPath(DataFolder folder) => Path.Combine(folder.LogPath, DefaultFileName);

    /// <summary>Capture of every platform log line into the file; setting the current value changes nothing.</summary>
    public static bool receivedLog
    {
        get => s_EnabledConsoleLog;
        set
        {
            if (value == s_EnabledConsoleLog)
            {
                return;
            }
            s_EnabledConsoleLog = value;
            if (value)
            {
                Nightcap.Engine.Diagnostics.Log.MessageReceived += OnPlatformLog;
            }
            else
            {
                Nightcap.Engine.Diagnostics.Log.MessageReceived -= OnPlatformLog;
            }
        }
    }

    public static void Init(string path, Func<object, string>? onLogCallback = null)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        lock (s_WriteGate)
        {
            s_Path = path;
            m_OnLogCallback = onLogCallback;
        }
    }

    public static void Log(object message)
    {
        string? file;
        Func<object, string>? callback;
        lock (s_WriteGate)
        {
            file = s_Path;
            callback = m_OnLogCallback;
        }
        if (string.IsNullOrEmpty(file))
        {
            Report(LOG_NULL);
            return;
        }
        var line = callback != null ? callback(message) : message?.ToString() ?? "";
        lock (s_WriteGate)
        {
            File.AppendAllText(file, line + Environment.NewLine);
        }
    }

    public static void Clear()
    {
        lock (s_WriteGate)
        {
            if (!string.IsNullOrEmpty(s_Path))
            {
                File.WriteAllText(s_Path, "");
            }
        }
    }

    /// <summary>Forgets the path and stops capturing (for a fresh run).</summary>
    public static void Reset()
    {
        receivedLog = false;
        lock (s_WriteGate)
        {
            s_Path = null;
            m_OnLogCallback = null;
        }
    }

    private static void OnPlatformLog(LogEntry entry)
    {
        if (t_Reporting)
        {
            return;
        }
        try
        {
            Log(string.Format(FORMAT_CONSOLE, entry.Level, entry.Message));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A log line that cannot be written must not break the code that logged it.
            Report("Cannot write the log file: " + ex.Message);
        }
    }

    private static void Report(string text)
    {
        t_Reporting = true;
        try
        {
            Nightcap.Engine.Diagnostics.Log.Error(text);
        }
        finally
        {
            t_Reporting = false;
        }
    }
}
