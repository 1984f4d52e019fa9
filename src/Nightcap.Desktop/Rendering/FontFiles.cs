using System.Diagnostics;

namespace Nightcap.Desktop.Rendering;

/// <summary>Finds TrueType files through fontconfig: the Latin face by family, a Chinese face by language coverage.</summary>
internal static class FontFiles
{
    public const string LatinFamily = "DejaVu Sans";

    public static string? Latin()
    {
        var file = Match(LatinFamily, "%{file}");
        return file != null && File.Exists(file) ? file : null;
    }

    /// <summary>
    /// A font that covers Chinese, or null. fc-match always answers with its best guess, so the
    /// answer counts only when the face's own language list names zh.
    /// </summary>
    public static string? Chinese()
    {
        var answer = Match(":lang=zh", "%{file}\t%{lang}");
        if (answer == null)
        {
            return null;
        }
        var tab = answer.IndexOf('\t');
        if (tab <= 0)
        {
            return null;
        }
        var file = answer[..tab];
        return CoversChinese(answer[(tab + 1)..]) && File.Exists(file) ? file : null;
    }

    /// <summary>True when a fontconfig language list ("en|fr|zh-cn|...") names any Chinese.</summary>
    public static bool CoversChinese(string langList)
    {
        foreach (var lang in langList.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (lang == "zh" || lang.StartsWith("zh-", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static string? Match(string pattern, string format)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add(format);
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // fc-match missing (not every desktop has fontconfig): the callers fall back.
            return null;
        }
    }
}
