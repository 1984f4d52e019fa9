namespace Nightcap.Framework.Assets;

/// <summary>Checks bundle names that come from outside (manifests, servers) before they are used.</summary>
public static class BundleNames
{
    /// <summary>A relative "/"-separated name without "." or ".." parts, backslashes or a drive or root.</summary>
    public static bool IsSafe(string? bundleName)
    {
        if (string.IsNullOrEmpty(bundleName) || bundleName.Contains('\\') || bundleName.Contains(':')
            || bundleName.StartsWith('/') || Path.IsPathRooted(bundleName))
        {
            return false;
        }
        foreach (var part in bundleName.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }
        return true;
    }

    public static void Require(string? bundleName)
    {
        if (!IsSafe(bundleName))
        {
            throw new ArgumentException(
                $"Bundle name \"{bundleName}\" is refused: it must be a relative name without \"..\", \".\", empty parts, backslashes or a root.",
                nameof(bundleName));
        }
    }

    /// <summary>The file name after the last "/" without its extension (from the last "." on).</summary>
    public static string DefaultAssetName(string bundleName)
    {
        var file = bundleName[(bundleName.LastIndexOf('/') + 1)..];
        var dot = file.LastIndexOf('.');
        return dot < 0 ? file : file[..dot];
    }
}
