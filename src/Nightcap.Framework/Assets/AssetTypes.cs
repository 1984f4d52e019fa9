namespace Nightcap.Framework.Assets;

/// <summary>A text asset of a bundle (data tables, configuration).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }

    public string text { get; }
}

/// <summary>
/// A scene object template carried by a bundle: it names a template registered in the world's
/// templates, since node trees with their components are built by code in this engine.
/// </summary>
public sealed class TemplateAsset
{
    public TemplateAsset(string name, string templatePath)
    {
        this.name = name;
        this.templatePath = templatePath;
    }

    public string name { get; }

    public string templatePath { get; }
}

/// <summary>The dependency list of every bundle, kept in the manifest bundle as "AssetBundleManifest".</summary>
public sealed class AssetBundleManifest
{
    private readonly Dictionary<string, string[]> m_Dependencies;

    public AssetBundleManifest(Dictionary<string, string[]> dependencies) => m_Dependencies = dependencies;

    public IEnumerable<string> GetAllAssetBundles() => m_Dependencies.Keys;

    /// <summary>The bundles this bundle needs directly, in the listed order.</summary>
    public string[] GetDirectDependencies(string bundleName) =>
        m_Dependencies.TryGetValue(bundleName, out var list) ? list : Array.Empty<string>();
}
