namespace Nightcap.Framework.Assets;

/// <summary>A bundle file that cannot be read; the message names the file and what is wrong.</summary>
public sealed class AssetBundleException : Exception
{
    public AssetBundleException(string file, string problem, Exception? inner = null)
        : base($"Asset bundle \"{file}\": {problem}", inner)
    {
        this.file = file;
    }

    public string file { get; }
}
