using System.Diagnostics;

namespace Nightcap.Desktop.Rendering;

/// <summary>Finds TrueType files through fontconfig: the Latin face by family, a Chinese face by language and character coverage.</summary>
internal static class FontFiles
{
    public const string LatinFamily = "DejaVu Sans";

    public static FontFace? Latin()
    {
        var answer = Match(LatinFamily, "%{file}\t%{index}");
        return answer != null ? Parse(answer.Split('\t')) : null;
    }

    /// <summary>
    /// Chinese by its regional tags first: under a non-Chinese locale fontconfig answers a bare
    /// ":lang=zh" with the desktop's Latin font, while ":lang=zh-cn" finds the Chinese one.
    /// </summary>
    private static readonly string[] ChineseLanguages = { "zh-cn", "zh-sg", "zh-tw", "zh-hk", "zh-mo", "zh" };

    /// <summary>
    /// A face that has every character of <paramref name="needed"/> (the Chinese the game can show),
    /// or null. fc-match always answers with its best guess, so an answer counts only when the face's
    /// own character set covers them all.
    /// </summary>
    public static FontFace? Chinese(IReadOnlyCollection<int> needed)
    {
        foreach (var lang in ChineseLanguages)
        {
            var parts = Match(":lang=" + lang, "%{file}\t%{index}\t%{charset}")?.Split('\t');
            if (parts is { Length: 3 } && Covers(parts[2], needed) && Parse(parts) is { } face)
            {
                return face;
            }
        }
        return null;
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

    /// <summary>
    /// True when a fontconfig character set ("20-7e a0-17f 4e00-9fa5 ...", hexadecimal codepoints and
    /// ranges) holds every one of <paramref name="codepoints"/>; an empty or unreadable set holds none.
    /// </summary>
    public static bool Covers(string charset, IEnumerable<int> codepoints)
    {
        var ranges = new List<(int From, int To)>();
        foreach (var token in charset.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var from = dash < 0 ? token : token[..dash];
            var to = dash < 0 ? token : token[(dash + 1)..];
            if (!int.TryParse(from, System.Globalization.NumberStyles.HexNumber, null, out var a)
                || !int.TryParse(to, System.Globalization.NumberStyles.HexNumber, null, out var b))
            {
                return false;
            }
            ranges.Add((a, b));
        }
        return ranges.Count > 0 && codepoints.All(cp => ranges.Exists(r => cp >= r.From && cp <= r.To));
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
