using Nightcap.Desktop.Rendering;
using Raylib_cs;

namespace Nightcap.Desktop.Tests.Rendering;

/// <summary>
/// The game's text metrics without a window: the Latin face for most characters and the Chinese
/// face for CJK ones, each glyph's advance read from the font file at the atlas size, as the game's
/// font library measures them.
/// </summary>
internal sealed unsafe class FaceAdvances : IGlyphMetrics
{
    private readonly Dictionary<int, float> _advances = new();

    public FaceAdvances(FontFace latin, FontFace? chinese, IEnumerable<int> codepoints)
    {
        var wanted = codepoints.Concat(Enumerable.Range(32, 95)).Distinct().ToList();
        Measure(latin, wanted.Where(c => !TextLayout.IsWide(c) || chinese == null).ToArray());
        if (chinese is { } face)
        {
            Measure(face, wanted.Where(TextLayout.IsWide).ToArray());
        }
    }

    public float LineHeight => FontLibrary.LineSpacing;

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : 0.55f;

    private void Measure(FontFace face, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return;
        }
        var data = face.Read() ?? throw new InvalidOperationException($"cannot read {face}");
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, FontLibrary.AtlasSize, wanted, codepoints.Length, FontType.Default);
        }
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                // Characters the face lacks come back with no advance; the library then uses its stand-in width.
                if (glyphs[i].AdvanceX > 0)
                {
                    _advances[glyphs[i].Value] = glyphs[i].AdvanceX / (float)FontLibrary.AtlasSize;
                }
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
