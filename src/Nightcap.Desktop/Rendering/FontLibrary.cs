using System.Numerics;
using System.Text;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The game's text fonts: DejaVu Sans for Latin text and, when fontconfig knows one, a Chinese
/// face for CJK characters, both in one <see cref="GlyphAtlas"/> with the mood faces' masks.
/// Each face holds only the glyphs the game has asked for (a full CJK set at a crisp size
/// would need 4096² atlases); a character seen for the first time is noted and the atlas is
/// rebuilt once, between frames. Without TrueType files raylib's built-in font stands in, with
/// one warning. Needs an open window.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable, IGlyphMetrics
{
    /// <summary>Atlas glyph size: big enough for the largest HUD labels, mipmapped for the small ones.</summary>
    public const int AtlasSize = 64;

    public const float LineSpacing = 1.18f;

    private readonly FontFace? _latinFace;
    private readonly FontFace? _chineseFace;
    private readonly SortedSet<int> _wanted = new();
    private readonly Dictionary<int, float> _advances = new();
    private Font _latin;
    private Font _chinese;
    private bool _chineseOwned;
    private bool _warnedNoChinese;
    private GlyphAtlas? _atlas;

    // Painted once; every atlas built carries them.
    private static readonly Lazy<IReadOnlyList<(string Key, MaskCanvas Mask)>> FaceMaskSet = new(FaceMasks.Paint);

    private FontLibrary(FontFace? latinFace, FontFace? chineseFace, string glyphText)
    {
        _latinFace = latinFace;
        _chineseFace = chineseFace;
        for (var c = 32; c < 127; c++)
        {
            _wanted.Add(c);
        }
        AddText(glyphText);
        Build();
    }

    /// <summary>The Latin font (raylib's built-in one when no file was found).</summary>
    public Font Font => _latin;

    /// <summary>The mood faces' masks in the shared texture (null only before the first build).</summary>
    public MaskSheet? Masks { get; private set; }

    /// <summary>Goes up at every rebuild: layouts measured before it are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Characters noted since the last rebuild.</summary>
    public bool NeedsRebuild { get; private set; }

    public float LineHeight => LineSpacing;

    /// <summary>
    /// Looks up the font files for printable ASCII and every character of <paramref name="glyphText"/>
    /// (and of the game's texts); quick, and it already tells whether Chinese can show.
    /// </summary>
    public static FontFaces FindFaces(string glyphText)
    {
        var latin = FontFiles.Latin();
        if (latin == null)
        {
            Log.Warning($"No '{FontFiles.LatinFamily}' font found through fc-match; using raylib's built-in font.");
        }
        var text = glyphText + GlyphSeed.FromContent();
        var chinese = text.EnumerateRunes().Select(r => r.Value).Where(TextLayout.IsWide).Distinct().ToList();
        return new FontFaces(latin, FontFiles.Chinese(chinese), text);
    }

    /// <summary>Loads the faces found into the atlases (atlases use <see cref="AtlasSize"/>).</summary>
    public static FontLibrary Load(FontFaces faces) => new(faces.Latin, faces.Chinese, faces.GlyphText);

    /// <summary>Notes every character of <paramref name="text"/> not in the atlases yet.</summary>
    public void AddText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Want(rune.Value);
        }
    }

    /// <summary>Notes one character; true when it is already drawable.</summary>
    public bool Want(int codepoint)
    {
        if (codepoint < 32 || _advances.ContainsKey(codepoint))
        {
            return true;
        }
        if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint)) && _wanted.Add(codepoint))
        {
            NeedsRebuild = true;
        }
        return false;
    }

    /// <summary>Rebuilds the atlases with every noted character; call between draws, never mid-label.</summary>
    public void RebuildIfNeeded()
    {
        if (NeedsRebuild)
        {
            Build();
        }
    }

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : 0.55f;

    /// <summary>Draws one character with its top-left at <paramref name="position"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Color color)
    {
        var font = UsesChinese(codepoint) ? _chinese : _latin;
        Raylib.DrawTextCodepoint(font, codepoint, position, size, color);
    }

    private bool UsesChinese(int codepoint) => _chineseOwned && TextLayout.IsWide(codepoint);

    private void Build()
    {
        Unload();
        var latinSet = new List<int>();
        var chineseSet = new List<int>();
        foreach (var cp in _wanted)
        {
            (TextLayout.IsWide(cp) && _chineseFace != null ? chineseSet : latinSet).Add(cp);
        }
        if (chineseSet.Count > 0 || latinSet.Exists(TextLayout.IsWide))
        {
            if (_chineseFace == null && !_warnedNoChinese)
            {
                _warnedNoChinese = true;
                Log.Warning("No font covering the game's Chinese found through fc-match (:lang=zh-cn and kin); Chinese cannot be chosen.");
            }
        }
        LoadFaces(latinSet, chineseSet);
        _advances.Clear();
        Measure(_latin);
        if (_chineseOwned)
        {
            Measure(_chinese);
        }
        foreach (var cp in _wanted)
        {
            // Characters neither face holds still get a width, so they are not noted again every frame.
            _advances.TryAdd(cp, 0.55f);
        }
        Generation++;
        NeedsRebuild = false;
    }

    /// <summary>Both faces in one atlas with the masks; without the Chinese face when it cannot be read, the built-in font when neither can.</summary>
    private void LoadFaces(List<int> latinSet, List<int> chineseSet)
    {
        _latin = _chinese = Raylib.GetFontDefault();
        var faces = new List<(FontFace Face, int[] Codepoints)>();
        var withLatin = _latinFace != null && latinSet.Count > 0;
        if (withLatin)
        {
            faces.Add((_latinFace!.Value, latinSet.ToArray()));
        }
        var withChinese = _chineseFace != null && chineseSet.Count > 0;
        if (withChinese)
        {
            faces.Add((_chineseFace!.Value, chineseSet.ToArray()));
        }
        _atlas = GlyphAtlas.Build(faces, AtlasSize, FaceMaskSet.Value);
        if (_atlas == null && withChinese)
        {
            Log.Warning($"Font '{_chineseFace}' could not be loaded; Chinese text is drawn with the Latin font.");
            faces.RemoveAt(faces.Count - 1);
            withChinese = false;
            _atlas = GlyphAtlas.Build(faces, AtlasSize, FaceMaskSet.Value);
        }
        if (_atlas == null)
        {
            Log.Warning($"Font '{_latinFace}' could not be loaded; using raylib's built-in font.");
            faces.Clear();
            withLatin = false;
            // The masks still get their texture.
            _atlas = GlyphAtlas.Build(faces, AtlasSize, FaceMaskSet.Value)!;
        }
        Masks = new MaskSheet(_atlas.Texture, _atlas.Masks, FaceMasks.HalfExtent);
        if (withLatin)
        {
            _latin = _atlas.Faces[0];
        }
        if (withChinese)
        {
            _chinese = _atlas.Faces[^1];
        }
        _chineseOwned = withChinese && _chinese.GlyphCount > 0;
    }

    private void Measure(Font font)
    {
        var scale = 1f / MathF.Max(1, font.BaseSize);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advances[glyph.Value] = advance * scale;
        }
    }

    private void Unload()
    {
        _atlas?.Dispose();
        _atlas = null;
        Masks = null;
        _chineseOwned = false;
    }

    public void Dispose() => Unload();
}
