namespace Nightcap.IconPainter;

/// <summary>
/// Paints the game's icon (a cocktail glass under a crescent moon) into content/icon/: one PNG per
/// size the desktops ask for, and a Windows .ico holding the same pictures. Run it from the
/// repository root after changing <see cref="IconArt"/>; the files it writes are committed.
/// </summary>
public static class Program
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Windows icons stop at 256 pixels.
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine("content", "icon");
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            pngs[size] = PngWriter.Encode(size, size, IconArt.Paint(size));
            File.WriteAllBytes(Path.Combine(folder, $"nightcap-{size}.png"), pngs[size]);
        }
        File.WriteAllBytes(Path.Combine(folder, "nightcap.ico"), IcoWriter.Encode(IcoSizes.Select(s => (s, pngs[s]))));
        Console.WriteLine($"wrote {Sizes.Length} PNGs and nightcap.ico into {folder}");
        return 0;
    }
}
