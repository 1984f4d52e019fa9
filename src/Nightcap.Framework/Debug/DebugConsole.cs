using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug;

/// <summary>
/// The "Console" page: the platform log with a filter button per kind and an input line. Log entries
/// may arrive on any thread; they wait in a queue under a lock and join the list on the update thread.
/// </summary>
public sealed class DebugConsole : DebugObject
{
    public const string TITLE = "Console";
    public const string FORMAT_CONSOLE = "[{0}] {1}\n{2}";
    public const string FORMAT_MENU = "{0} ({1})";
    public const string GUI_OK = "OK";
    public const string GUI_CLEAR = "Clear";

    /// <summary>The kinds in menu order, with their colour and whether they are shown.</summary>
    private static readonly LogLevel[] s_Kinds = { LogLevel.Log, LogLevel.Warning, LogLevel.Assert, LogLevel.Exception, LogLevel.Error };
    private static readonly Dictionary<LogLevel, LogData> s_LogDataMap = NewLogData();

#pragma warning disable IDE1006
    public int maxLine = 100;
    private readonly List<LogInfo> m_LogList = new();
    private readonly Queue<LogInfo> m_Pending = new();
    private string m_InputText = string.Empty;
    private Vector2 m_ScrollPosition;

    /// <summary>Raised with the input line's text when "OK" is tapped.</summary>
    public event Action<string>? onInputSubmit;

    /// <summary>The entries shown, oldest first (update thread).</summary>
    public IReadOnlyList<LogInfo> logs
    {
        get
        {
            TakePending();
            return m_LogList;
        }
    }
#pragma warning restore IDE1006

    public override string title => TITLE;

    /// <summary>The filter state of a kind (shared by every console, like the menu it drives).</summary>
    public static LogData GetLogData(LogLevel kind) => s_LogDataMap[kind];

    /// <summary>Back to the first filter state: Log, Exception and Error shown, counts at 0.</summary>
    internal static void ResetLogData()
    {
        foreach (var (kind, data) in NewLogData())
        {
            s_LogDataMap[kind] = data;
        }
    }

    private static Dictionary<LogLevel, LogData> NewLogData() => new()
    {
        [LogLevel.Log] = new LogData(Color.White, true),
        [LogLevel.Warning] = new LogData(Color.Yellow, false),
        [LogLevel.Assert] = new LogData(Color.Yellow, false),
        [LogLevel.Exception] = new LogData(Color.Red, true),
        [LogLevel.Error] = new LogData(Color.Red, true),
    };

    public override void OnInit() => Log.MessageReceived += OnLogMessage;

    public override void OnDestroy() => Log.MessageReceived -= OnLogMessage;

    /// <summary>Any thread: the entry waits for the update thread. The queue keeps no more than the list would.</summary>
    internal void OnLogMessage(LogEntry entry)
    {
        var info = new LogInfo(entry.Level, string.Format(FORMAT_CONSOLE, entry.Level, entry.Message, entry.StackTrace));
        lock (m_Pending)
        {
            if (m_Pending.Count >= Math.Max(1, maxLine))
            {
                m_Pending.Dequeue();
            }
            m_Pending.Enqueue(info);
        }
    }

    private void TakePending()
    {
        lock (m_Pending)
        {
            while (m_Pending.Count > 0)
            {
                if (m_LogList.Count >= maxLine && m_LogList.Count > 0)
                {
                    m_LogList.RemoveAt(0);
                }
                m_LogList.Add(m_Pending.Dequeue());
            }
        }
    }

    public override void OnUpdate() => TakePending();

    /// <summary>
    /// The menu row's font: the window's unit, or smaller when the five kind buttons would not fit the
    /// screen's width at that size (on a narrow view "Exception" and "Error" would fall off its edge).
    /// </summary>
    private static int MenuFontSize(Gui.ImmediateGui g, int unit)
    {
        var button = g.Skin.Button;
        var fixedWidth = 2f * g.Skin.Box.Padding + (s_Kinds.Length - 1) * g.Spacing + s_Kinds.Length * 2f * button.Padding;
        var textWidth = 0f;
        foreach (var kind in s_Kinds)
        {
            textWidth += g.MeasureText(s_LogDataMap[kind].MenuLabel(kind), unit).X;
        }
        var room = g.ScreenWidth - fixedWidth;
        return textWidth <= room ? unit : Math.Max(1, (int)MathF.Floor(unit * room / textWidth));
    }

    public override void OnGUI()
    {
        TakePending();
        var g = gui;
        var unit = DebugSystem.size;

        var buttonFont = g.Skin.Button.FontSize;
        g.Skin.Button.FontSize = MenuFontSize(g, unit);
        g.BeginHorizontal(DebugSystem.GUI_BOX);
        foreach (var kind in s_Kinds)
        {
            var data = s_LogDataMap[kind];
            if (g.Button(data.MenuLabel(kind), textColor: data.open ? data.color : Color.Gray))
            {
                data.open = !data.open;
            }
            data.count = 0;
        }
        g.EndHorizontal();
        g.Skin.Button.FontSize = buttonFont;

        var inputHeight = g.ControlHeight(g.Skin.TextArea) + 2f * g.Skin.Box.Padding + g.Spacing;
        m_ScrollPosition = g.BeginScrollView(m_ScrollPosition, DebugSystem.GUI_BOX, MathF.Max(unit, g.RemainingHeight - inputHeight));
        foreach (var entry in m_LogList)
        {
            var data = s_LogDataMap[entry.type];
            data.count++;
            if (data.open)
            {
                g.Label(entry.content, data.color);
            }
        }
        g.EndScrollView();

        g.BeginHorizontal(DebugSystem.GUI_BOX, g.ScreenWidth);
        var buttons = 8f * unit + 2f * g.Spacing + 2f * g.Skin.Box.Padding;
        m_InputText = g.TextArea(m_InputText, MathF.Max(unit, g.ScreenWidth - buttons));
        if (g.Button(GUI_OK, 4f * unit))
        {
            onInputSubmit?.Invoke(m_InputText);
            m_InputText = string.Empty;
        }
        else if (g.Button(GUI_CLEAR, 4f * unit))
        {
            m_LogList.Clear();
        }
        g.EndHorizontal();
    }
}

/// <summary>One entry of the console: its kind and its text.</summary>
public readonly record struct LogInfo(LogLevel type, string content);

/// <summary>The console's state of one log kind: colour, entries counted in the last pass, shown or not.</summary>
public sealed class LogData
{
    private string? m_Label;
    private int m_LabelCount = -1;

    public LogData(Color color, bool open)
    {
        this.color = color;
        this.open = open;
    }

#pragma warning disable IDE1006
    public Color color { get; }

    public int count { get; set; }

    public bool open { get; set; }
#pragma warning restore IDE1006

    /// <summary>"{0} ({1})" with the kind and the count, made again only when the count changes.</summary>
    public string MenuLabel(LogLevel kind)
    {
        if (m_Label == null || m_LabelCount != count)
        {
            m_LabelCount = count;
            m_Label = string.Format(DebugConsole.FORMAT_MENU, kind, count);
        }
        return m_Label;
    }
}
