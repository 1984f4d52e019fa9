namespace Nightcap.Desktop.Hosting;

/// <summary>The most memory this process has held resident so far (the kernel's high-water mark).</summary>
internal static class PeakResident
{
    /// <summary>VmHWM from /proc/self/status in MiB; 0 where the system has no such file.</summary>
    public static double MiB()
    {
        const string Path = "/proc/self/status";
        if (!File.Exists(Path))
        {
            return 0;
        }
        foreach (var line in File.ReadLines(Path))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out var kib))
            {
                return kib / 1024.0;
            }
        }
        return 0;
    }
}
