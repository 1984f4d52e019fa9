namespace Nightcap.Desktop.Rendering;

/// <summary>The font files found for the game's text, before any atlas is built from them.</summary>
internal sealed record FontFaces(FontFace? Latin, FontFace? Chinese, string GlyphText)
{
    /// <summary>A face with every Chinese character the game can show was found.</summary>
    public bool HasChinese => Chinese != null;
}
