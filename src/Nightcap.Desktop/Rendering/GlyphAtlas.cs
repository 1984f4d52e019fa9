using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Every font face's glyphs packed into one texture, with painted masks (the mood faces), so text
/// of every script and the faces share one draw. Shapes do not sample it: they keep raylib's own
/// white texel. Under software GL a pixel sampled from this mipmapped, trilinear texture costs
/// about twice one from a single point-sampled texel, and the HUD's cards, buttons and dimmers
/// are most of its pixels; the extra draws where text and shapes take turns cost less than that.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Transparent border around each glyph, so filtered and mipmapped edges do not bleed.</summary>
    public const int GlyphPadding = 4;

    // Masks sit in cells on 16-texel boundaries, so four mip levels keep each apart.
    private const int Cell = 16;
    private const int BytesPerTexel = 2;

    private readonly Font[] _faces;
    private readonly Texture2D _texture;

    private GlyphAtlas(Font[] faces, Texture2D texture, IReadOnlyDictionary<string, Rectangle> masks)
    {
        _faces = faces;
        _texture = texture;
        Masks = masks;
    }

    /// <summary>The one texture: glyphs and masks.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Where each mask given to <see cref="Build"/> sits in the texture, by its key.</summary>
    public IReadOnlyDictionary<string, Rectangle> Masks { get; }

    /// <summary>The faces in the order they were asked for; each draws from the shared texture.</summary>
    public IReadOnlyList<Font> Faces => _faces;

    /// <summary>
    /// Rasterises <paramref name="faces"/> (font face, characters) at <paramref name="size"/> pixels
    /// into one texture, with <paramref name="masks"/> (white, their coverage as alpha) beside them;
    /// null when a face cannot be read (the caller falls back to the built-in font).
    /// </summary>
    public static GlyphAtlas? Build(IReadOnlyList<(FontFace Face, int[] Codepoints)> faces, int size, IReadOnlyList<(string Key, MaskCanvas Mask)> masks)
    {
        var fonts = new Font[faces.Count];
        var images = new Image[faces.Count];
        for (var i = 0; i < faces.Count; i++)
        {
            if (!TryRasterise(faces[i].Face, faces[i].Codepoints, size, out fonts[i], out images[i]))
            {
                // Give back what the faces before this one made.
                for (var made = 0; made < i; made++)
                {
                    FreeGlyphs(fonts[made]);
                    Raylib.UnloadImage(images[made]);
                }
                return null;
            }
        }
        var texture = Upload(images, fonts, masks, out var placed);
        foreach (var image in images)
        {
            Raylib.UnloadImage(image);
        }
        return new GlyphAtlas(fonts, texture, placed);
    }

    private static bool TryRasterise(FontFace face, int[] codepoints, int size, out Font font, out Image image)
    {
        font = default;
        image = default;
        var data = face.Read();
        if (data == null)
        {
            return false;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return false;
        }
        Rectangle* recs = null;
        image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (image.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return false;
        }
        // The atlas holds every glyph's pixels now; the glyphs' own copies would only sit in memory.
        for (var g = 0; g < codepoints.Length; g++)
        {
            Raylib.UnloadImage(glyphs[g].Image);
            glyphs[g].Image = default;
        }
        if (image.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        }
        font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return true;
    }

    /// <summary>Stacks the faces' atlases, lays the masks in rows below them, uploads it with its mipmaps.</summary>
    private static Texture2D Upload(Image[] images, Font[] fonts, IReadOnlyList<(string Key, MaskCanvas Mask)> masks, out Dictionary<string, Rectangle> placed)
    {
        var width = Cell;
        var height = 0;
        var cell = 0;
        foreach (var image in images)
        {
            width = Math.Max(width, image.Width);
            height += image.Height;
        }
        foreach (var (_, mask) in masks)
        {
            cell = Math.Max(cell, Align(mask.Size));
        }
        width = Math.Max(width, cell);
        var masksY = Align(height);
        var perRow = cell > 0 ? width / cell : 1;
        var maskRows = (masks.Count + perRow - 1) / perRow;
        var total = Math.Max(1, masksY + maskRows * cell);
        // Room for the mipmaps too: they keep small labels from shimmering when the big glyphs are scaled down.
        var bytes = MipChain.TotalBytes(width, total, BytesPerTexel);
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        new Span<byte>(pixels, width * total * BytesPerTexel).Clear();
        var y = 0;
        for (var f = 0; f < images.Length; f++)
        {
            var image = images[f];
            var source = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            {
                var from = new Span<byte>(source + row * image.Width * BytesPerTexel, image.Width * BytesPerTexel);
                from.CopyTo(new Span<byte>(pixels + (y + row) * width * BytesPerTexel, image.Width * BytesPerTexel));
            }
            for (var g = 0; g < fonts[f].GlyphCount; g++)
            {
                fonts[f].Recs[g].Y += y;
            }
            y += image.Height;
        }
        placed = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        for (var m = 0; m < masks.Count; m++)
        {
            var (key, mask) = masks[m];
            var x0 = m % perRow * cell;
            var y0 = masksY + m / perRow * cell;
            for (var row = 0; row < mask.Size; row++)
            {
                var target = pixels + ((y0 + row) * width + x0) * BytesPerTexel;
                for (var column = 0; column < mask.Size; column++)
                {
                    target[column * BytesPerTexel] = 255;
                    target[column * BytesPerTexel + 1] = (byte)MathF.Round(mask.Coverage[row * mask.Size + column] * 255f);
                }
            }
            placed[key] = new Rectangle(x0, y0, mask.Size, mask.Size);
        }
        MipChain.Fill(new Span<byte>(pixels, bytes), width, total, BytesPerTexel);
        var combined = new Image { Data = pixels, Width = width, Height = total, Mipmaps = MipChain.LevelCount(width, total), Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(combined);
        Raylib.UnloadImage(combined);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        for (var f = 0; f < fonts.Length; f++)
        {
            fonts[f].Texture = texture;
        }
        return texture;
    }

    private static int Align(int value) => (value + Cell - 1) / Cell * Cell;

    private static void FreeGlyphs(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public void Dispose()
    {
        foreach (var font in _faces)
        {
            FreeGlyphs(font);
        }
        Raylib.UnloadTexture(_texture);
    }
}
