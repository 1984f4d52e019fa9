using System.Globalization;

namespace Nightcap.Desktop.Cli;

/// <summary>A window size given as "WIDTHxHEIGHT" on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);

    // Smaller than this and the HUD text is unreadable; larger than this is a typo.
    private const int Min = 64;
    private const int Max = 16384;

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"--size expects WIDTHxHEIGHT (for example 540x960), got '{text}'.";
            return false;
        }
        if (width < Min || height < Min || width > Max || height > Max)
        {
            error = $"--size {text}: each side must lie between {Min} and {Max} pixels.";
            return false;
        }
        size = new WindowSize(width, height);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
