using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The node tree of a layout indexed by child path, with every node's position and rotation in the
/// bar's own frame (the bar root at the origin) and its JSON path for error messages.
/// Where two siblings share a name the first one wins, as in a scene lookup.
/// </summary>
public sealed class BarLayoutTree
{
    private readonly Dictionary<string, Entry> _byPath = new(StringComparer.Ordinal);

    public BarLayoutTree(BarLayout layout)
    {
        Root = new Entry(new BarLayoutNode { Name = layout.Name, Children = layout.Nodes }, "", "$", Vector3.Zero, Quaternion.Identity);
        AddChildren(Root, layout.Nodes, "$.nodes");
    }

    public Entry Root { get; }

    public Entry? Find(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>The seats in the game's numbering: counter stools, then each table group, chairs and seats in child order.</summary>
    public IEnumerable<Seat> Seats()
    {
        var number = 0;
        foreach (var group in BarLayoutPaths.ChairGroups)
        {
            var parent = Find(group);
            if (parent == null)
            {
                continue;
            }
            foreach (var chair in parent.Children)
            {
                var navParent = chair.Child(BarLayoutPaths.ChairNavPosParent);
                if (navParent == null)
                {
                    continue;
                }
                foreach (var nav in navParent.Children)
                {
                    yield return new Seat(number++, group, chair, nav, nav.Child(BarLayoutPaths.SeatPos), nav.Child(BarLayoutPaths.WirePos));
                }
            }
        }
    }

    private void AddChildren(Entry parent, List<BarLayoutNode>? children, string jsonPrefix)
    {
        if (children == null)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var node = children[i];
            var path = parent.Path.Length == 0 ? node.Name : parent.Path + "/" + node.Name;
            var rotation = Quaternion.Normalize(parent.Rotation * Euler.ToQuaternion(node.Rot));
            var position = parent.Position + Vector3.Transform(node.Pos, parent.Rotation);
            var entry = new Entry(node, path, $"{jsonPrefix}[{i}]", position, rotation);
            parent.Children.Add(entry);
            _byPath.TryAdd(path, entry);
            AddChildren(entry, node.Children, entry.JsonPath + ".children");
        }
    }

    public sealed class Entry
    {
        internal Entry(BarLayoutNode node, string path, string jsonPath, Vector3 position, Quaternion rotation)
        {
            Node = node;
            Path = path;
            JsonPath = jsonPath;
            Position = position;
            Rotation = rotation;
        }

        public BarLayoutNode Node { get; }
        public string Path { get; }
        public string JsonPath { get; }

        /// <summary>Position in the bar's frame; add the bar's origin X for the world.</summary>
        public Vector3 Position { get; }

        public Quaternion Rotation { get; }
        public List<Entry> Children { get; } = new();

        public Entry? Child(string name) => Children.FirstOrDefault(c => c.Node.Name == name);
    }

    /// <summary>One seat: its number, its group, its chair and the three nodes of the seat.</summary>
    public sealed record Seat(int Number, string Group, Entry Chair, Entry Nav, Entry? SeatPos, Entry? WirePos);
}
