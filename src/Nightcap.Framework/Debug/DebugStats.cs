/*
 * Measures the frame rate and turns it, with device and network figures, into lines of text for
 * drawing. CountFrame gathers frames until the interval has passed, then sets fps and marks the
 * lines stale; OnGUI and the lines property rebuild them only when that mark is set. DebugSystem
 * updates just the selected page, so while another page is selected the count stands still and the
 * last rate and texts remain.
 */
using System.Globalization;
using System.Numerics;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Debug;

/// <summary>The "Stats" page: device, memory, frame rate, network traffic and paths, one line each.</summary>
public sealed class DebugStats : DebugObject
{
    public const string TITLE = "Stats";
    public const int UNIT_MOD = 1024;
    public const double UNIT_GHZ = 0.001;
    public const long UNIT_MB = 1048576;
    public const string FORMAT_UNITS = "{0}{1}";
    public const string FORMAT_STRING = "f1";

    public static readonly string[] UNITS = { "B", "KB", "MB", "GB", "TB", "PB" };

#pragma warning disable IDE1006
    public float interval;
    public int fps;
    private float m_Time;
    private int m_Frame;
    private Vector2 m_ScrollPosition;
#pragma warning restore IDE1006

    /// <summary>
    /// One slot per line BuildLines writes, by fixed index from 0 to 10; a new line needs a larger
    /// array. The array is refilled in place, so a reader holding it sees later figures.
    /// </summary>
    private readonly string[] m_Lines = new string[11];
    /// <summary>
    /// Starts true so that the first drawing has texts before any rate has been measured; fps reads
    /// 0 until then.
    /// </summary>
    private bool m_LinesStale = true;

    public override string title => TITLE;

    public override void OnInit() => interval = 0.33333334f;

    /// <summary>Counts frames on real time, so the rate stays true while the game's time scale is changed.</summary>
    public override void OnUpdate() => CountFrame(world.Clock.UnscaledDeltaTime);

    internal void CountFrame(float frameSeconds)
    {
        m_Time += frameSeconds;
        m_Frame += 1;
        // Averages over the whole window rather than one frame. With an interval of a third of a
        // second and frames of 0.125 s, the third frame brings m_Time to 0.375, giving 3 / 0.375 =
        // 8. The cast drops any fraction.
        if (m_Time >= interval)
        {
            fps = (int)(m_Frame / m_Time);
            m_Time = 0f;
            m_Frame = 0;
            m_LinesStale = true;
        }
    }

    /// <summary>The value in the largest unit that keeps it at least 1, e.g. 1536 → "1.5KB".</summary>
    public static string GetUnit(double value, string format)
    {
        var unit = 0;
        // The second condition stops at the last unit and keeps the index inside UNITS, so a
        // larger value stays in PB with a number of 1024 or more. Values under 1024, 0 included,
        // stay in B.
        while (value >= UNIT_MOD && unit < UNITS.Length - 1)
        {
            value /= UNIT_MOD;
            unit++;
        }
        return string.Format(CultureInfo.InvariantCulture, FORMAT_UNITS, value.ToString(format, CultureInfo.InvariantCulture), UNITS[unit]);
    }

    public override void OnGUI()
    {
        // The figures change a few times a second at most, so the texts are made again with the frame rate.
        if (m_LinesStale)
        {
            BuildLines();
            m_LinesStale = false;
        }
        var g = gui;
        m_ScrollPosition = g.BeginScrollView(m_ScrollPosition, DebugSystem.GUI_BOX);
        foreach (var line in m_Lines)
        {
            // The returned text is ignored, so typing in a line does not change m_Lines.
            g.TextArea(line);
        }
        g.EndScrollView();
    }

    /// <summary>The page's lines as they were last drawn.</summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            if (m_LinesStale)
            {
                BuildLines();
                m_LinesStale = false;
            }
            return m_Lines;
        }
    }

    private void BuildLines()
    {
        var clock = world.Clock;
        var inv = CultureInfo.InvariantCulture;
        var servers = NetworkSystem.GetAll();
        long ping = 0, receive = 0, send = 0;
        foreach (var server in servers)
        {
            ping += server.ping;
            receive += server.receiveBytes;
            send += server.sendBytes;
        }
        // Ping is averaged while the byte counts are summed over the connections. Pings of 30 and
        // 45 give 75 / 2 = 37, as whole-number division drops the rest; with no connections the
        // check avoids dividing by zero.
        var meanPing = servers.Length == 0 ? 0 : (int)(ping / servers.Length);

        m_Lines[0] = string.Format(inv, "Device:\t{0}", DeviceInfo.deviceModel);
        m_Lines[1] = string.Format(inv, "OS:\t{0}", DeviceInfo.operatingSystem);
        m_Lines[2] = string.Format(inv, "CPU:\t{0} ({1}Ghz)", DeviceInfo.processorType,
            (DeviceInfo.processorFrequency * UNIT_GHZ).ToString(FORMAT_STRING, inv));
        m_Lines[3] = string.Format(inv, "GPU:\t{0} ({1})", DeviceInfo.graphicsDeviceName, DeviceInfo.graphicsDeviceVersion);
        // Total memory comes in MB but GetUnit expects bytes, hence the factor: 16384 MB becomes
        // "16.0GB". Used memory is already in bytes and goes in as it is.
        m_Lines[4] = string.Format(inv, "RAM:\t{0} (Used:{1})",
            GetUnit((double)DeviceInfo.systemMemorySize * UNIT_MB, FORMAT_STRING), GetUnit(DeviceInfo.usedMemory, FORMAT_STRING));
        m_Lines[5] = string.Format(inv, "GRAM:\t{0}", GetUnit((double)DeviceInfo.graphicsMemorySize * UNIT_MB, FORMAT_STRING));
        m_Lines[6] = string.Format(inv, "FPS:\t{0} (Frames:{1}\tTime:{2}s)", fps, clock.FrameCount, clock.Time.ToString(FORMAT_STRING, inv));
        m_Lines[7] = string.Format(inv, "PING:\t{0}ms\t(Receive:{1}\tSend:{2})", meanPing,
            GetUnit(receive, FORMAT_STRING), GetUnit(send, FORMAT_STRING));
        m_Lines[8] = string.Format(inv, "PATH:\t{0}", DeviceInfo.dataPath);
        m_Lines[9] = string.Format(inv, "S_PATH:\t{0}", DeviceInfo.streamingAssetsPath);
        m_Lines[10] = string.Format(inv, "P_PATH:\t{0}", world.Application.PersistentDataPath);
    }
}
