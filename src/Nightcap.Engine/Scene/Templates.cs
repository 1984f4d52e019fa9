namespace Nightcap.Engine.Scene;

/// <summary>
/// Object templates registered under resource paths ("ResClient/client0"). A template is a builder
/// that makes a fresh copy under a given parent; copies never share state.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<Node?, Node>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;

    internal Templates(World world) => _world = world;

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>Registers (or replaces) the builder for <paramref name="path"/>. The builder creates its node under the parent it is given.</summary>
    public void Register(string path, Func<Node?, Node> builder) => _builders[path] = builder;

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>Makes a copy of the template under <paramref name="parent"/>; null when no template has that path.</summary>
    public Node? Instantiate(string path, Node? parent = null)
    {
        if (!_builders.TryGetValue(path, out var builder))
        {
            return null;
        }
        return builder(parent);
    }

    public World World => _world;
}
