using System.Diagnostics;

namespace Nightcap.Desktop.Rendering;

/// <summary>Finds TrueType files through fontconfig: the Latin face by family, a Chinese face by language coverage.</summary>
internal static class FontFiles
{
    public const string LatinFamily = "DejaVu Sans";

    public static FontFace? Latin()
    {
        var answer = Match(LatinFamily, "%{file}\t%{index}");
        return answer != null ? Parse(answer.Split('\t')) : null;
    }

    /// <summary>
    /// A font that covers Chinese, or null. fc-match always answers with its best guess, so the
    /// answer counts only when the face's own language list names zh.
    /// </summary>
    public static FontFace? Chinese()
    {
        var answer = Match(":lang=zh", "%{file}\t%{index}\t%{lang}");
        var parts = answer?.Split('\t');
        return parts is { Length: 3 } && CoversChinese(parts[2]) ? Parse(parts) : null;
    }

    /// <summary>The file and face index of an fc-match answer, when the file is there.</summary>
    private static FontFace? Parse(string[] parts)
    {
        if (parts.Length < 2 || parts[0].Length == 0 || !File.Exists(parts[0]))
        {
            return null;
        }
        return new FontFace(parts[0], int.TryParse(parts[1], out var index) && index >= 0 ? index : 0);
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

/// <summary>One face of a font file: the file and, in a TrueType collection (.ttc), which of its faces.</summary>
internal readonly record struct FontFace(string File, int Index)
{
    /// <summary>The face as the bytes of a font file of its own; null when the file cannot be read or holds no such face.</summary>
    public byte[]? Read()
    {
        try
        {
            return FontCollection.Face(System.IO.File.ReadAllBytes(File), Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public override string ToString() => Index == 0 ? File : $"{File} (face {Index})";
}
