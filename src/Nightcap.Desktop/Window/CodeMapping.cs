using System.Globalization;

namespace Nightcap.Desktop.Window;

/// <summary>One line of the process's memory map (/proc/self/maps): an address range, its access and the file behind it.</summary>
internal readonly record struct CodeMapping(ulong Start, ulong End, string Access, string Path)
{
    /// <summary>Read-only executable pages of a file: a library's code, never written, so always the file's own bytes.</summary>
    public bool IsFileCode => Access == "r-xp" && Path.StartsWith('/');

    /// <summary>Parses "start-end perms offset dev inode [path]"; false for anything else.</summary>
    public static bool TryParse(string line, out CodeMapping mapping)
    {
        mapping = default;
        var rest = line.AsSpan();
        var range = NextField(ref rest);
        var access = NextField(ref rest);
        // The offset, the device and the inode say nothing the choice needs.
        for (var skipped = 0; skipped < 3; skipped++)
        {
            if (NextField(ref rest).IsEmpty)
            {
                return false;
            }
        }
        var dash = range.IndexOf('-');
        if (dash <= 0 || access.Length != 4
            || !ulong.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
            || !ulong.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
            || end <= start)
        {
            return false;
        }
        mapping = new CodeMapping(start, end, access.ToString(), rest.Trim().ToString());
        return true;
    }

    private static ReadOnlySpan<char> NextField(ref ReadOnlySpan<char> rest)
    {
        rest = rest.TrimStart(' ');
        var space = rest.IndexOf(' ');
        var field = space < 0 ? rest : rest[..space];
        rest = space < 0 ? [] : rest[space..];
        return field;
    }
}
