namespace Nightcap.Engine.Rendering;

/// <summary>
/// Materials registered under resource paths ("Materials/Bar0/wine1"), loaded by path the way the
/// game loads packaged resources. Paths use "/"; a folder is every path below it.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _byPath = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public int Count => _byPath.Count;

    /// <summary>Every registered path, in registration order.</summary>
    public IReadOnlyList<string> Paths => _order;

    /// <summary>Registers (or replaces) the material at <paramref name="path"/>.</summary>
    public Material Register(string path, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var key = Normalize(path);
        if (key.Length == 0)
        {
            throw new ArgumentException($"A material needs a resource path (material '{material.Name}').", nameof(path));
        }
        if (!_byPath.ContainsKey(key))
        {
            _order.Add(key);
        }
        _byPath[key] = material;
        return material;
    }

    /// <summary>Registers a plain material named after the last part of the path.</summary>
    public Material Register(string path, Color color, string shader = "Standard")
    {
        var key = Normalize(path);
        var slash = key.LastIndexOf('/');
        return Register(key, new Material(slash < 0 ? key : key[(slash + 1)..], color, shader));
    }

    public bool Contains(string path) => _byPath.ContainsKey(Normalize(path));

    /// <summary>The material at <paramref name="path"/>, or null when nothing is registered there.</summary>
    public Material? Load(string path) => _byPath.GetValueOrDefault(Normalize(path));

    /// <summary>Every material below <paramref name="folder"/> (an empty folder name means all), in registration order.</summary>
    public List<Material> LoadAll(string folder)
    {
        var prefix = Normalize(folder);
        var result = new List<Material>();
        foreach (var path in _order)
        {
            if (prefix.Length == 0 || (path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal) && path[prefix.Length] == '/'))
            {
                result.Add(_byPath[path]);
            }
        }
        return result;
    }

    private static string Normalize(string path) => (path ?? string.Empty).Replace('\\', '/').Trim('/');
}
