using System.Diagnostics;
using System.Text;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The game's text font: DejaVu Sans as fontconfig finds it, with only the glyphs the game can show
/// (a full CJK set at large sizes would need 4096² atlases). Falls back to raylib's built-in font,
/// with one warning, when no TrueType file is found. Needs an open window.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const string Family = "DejaVu Sans";

    private FontLibrary(Font font, bool owned)
    {
        Font = font;
        IsOwned = owned;
    }

    public Font Font { get; }

    /// <summary>False for raylib's default font, which raylib owns and frees itself.</summary>
    public bool IsOwned { get; }

    /// <summary>Loads the font at <paramref name="size"/> with printable ASCII plus every character of <paramref name="glyphText"/>.</summary>
    public static FontLibrary Load(int size, string glyphText)
    {
        var file = FindFontFile();
        if (file != null)
        {
            var codepoints = Codepoints(glyphText);
            var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontLibrary(font, owned: true);
            }
            Log.Warning($"Font '{file}' could not be loaded; using raylib's built-in font.");
        }
        else
        {
            Log.Warning($"No '{Family}' font found through fc-match; using raylib's built-in font.");
        }
        return new FontLibrary(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Printable ASCII and the distinct characters of <paramref name="text"/>, each once.</summary>
    public static int[] Codepoints(string text)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
        return set.ToArray();
    }

    private static string? FindFontFile()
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
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(Family);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // fc-match missing (not every desktop has fontconfig): the fallback below covers it.
            return null;
        }
    }

    public void Dispose()
    {
        if (IsOwned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
