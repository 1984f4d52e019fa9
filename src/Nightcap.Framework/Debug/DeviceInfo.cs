using System.Globalization;
using System.Runtime.InteropServices;

namespace Nightcap.Framework.Debug;

/// <summary>
/// The device figures of the stats page, as a desktop can tell them. The graphics figures are not
/// known to the framework: the renderer fills them in when it starts.
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<(string Name, double Mhz)> s_Processor = new(ReadProcessor);

    public static string deviceModel => $"Desktop ({RuntimeInformation.ProcessArchitecture})";

    public static string operatingSystem => RuntimeInformation.OSDescription;

    public static string processorType => s_Processor.Value.Name;

    /// <summary>The processor's clock in MHz; 0 when the system does not say.</summary>
    public static double processorFrequency => s_Processor.Value.Mhz;

    public static string graphicsDeviceName { get; set; } = "Unknown";

    public static string graphicsDeviceVersion { get; set; } = "Unknown";

    /// <summary>Graphics memory in MB; 0 when the renderer does not say.</summary>
    public static int graphicsMemorySize { get; set; }

    /// <summary>Memory the runtime may use, in MB.</summary>
    public static long systemMemorySize => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Bytes the process holds in memory (its working set).</summary>
    public static long usedMemory => Environment.WorkingSet;

    /// <summary>Bytes on the managed heap.</summary>
    public static long managedMemory => GC.GetTotalMemory(false);

    /// <summary>The folder the program runs from; the read-only content ships beside it.</summary>
    public static string dataPath => AppContext.BaseDirectory;

    public static string streamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "content");

    private static (string Name, double Mhz) ReadProcessor()
    {
        var name = $"{RuntimeInformation.ProcessArchitecture} x{Environment.ProcessorCount}";
        var mhz = 0d;
        const string cpuInfo = "/proc/cpuinfo";
        try
        {
            if (!File.Exists(cpuInfo))
            {
                return (name, mhz);
            }
            string? model = null;
            foreach (var line in File.ReadLines(cpuInfo))
            {
                var colon = line.IndexOf(':');
                if (colon < 0)
                {
                    continue;
                }
                var key = line[..colon].Trim();
                var value = line[(colon + 1)..].Trim();
                if (key == "model name" && model == null && value.Length > 0)
                {
                    model = value;
                }
                else if (key == "cpu MHz" && mhz == 0d)
                {
                    double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out mhz);
                }
                if (model != null && mhz > 0d)
                {
                    break;
                }
            }
            name = model ?? name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A system that hides its processor details just shows the architecture.
        }
        return (name, mhz);
    }
}
