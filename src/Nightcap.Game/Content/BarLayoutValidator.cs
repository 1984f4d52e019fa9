/*
 * Refuses a malformed bar layout by throwing at the first broken rule, so a normal return from
 * Validate means the checks that apply to the bar have passed. Order matters: raw numbers and
 * names are checked first, and only then is the BarLayoutTree made, in which the marker and walk
 * checks look up their paths. The checks share one Fail, which holds the file name and throws from
 * At, so a later check may rely on what an earlier one established.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Nightcap.Game;

/// <summary>
/// Checks a loaded bar layout and fails with a <see cref="ContentException"/> naming the file, the JSON
/// path and the first problem found: header values, node names and numbers, then the markers the
/// bar's code looks up (<see cref="BarLayoutMarkerRules"/>), then that walkers can reach every spot.
/// </summary>
public static partial class BarLayoutValidator
{
    /// <summary>How far a walk target must stay from any obstacle, so a grid cell around it stays open.</summary>
    public const float WalkClearance = 0.25f;

    public static void Validate(BarLayout layout, string file)
    {
        var fail = new Fail(file);
        CheckHeader(layout, fail);
        CheckNodes(layout.Nodes, "$.nodes", fail);
        var tree = new BarLayoutTree(layout);
        // The lock mask is required even of a bar still to come; the other marker rules and the
        // walk targets are checked only for a working bar.
        if (tree.Find(BarLayoutPaths.LockMask) == null)
        {
            fail.MissingMarker(tree, BarLayoutPaths.LockMask);
        }
        if (layout.ComingSoon)
        {
            return;
        }
        BarLayoutMarkerRules.Check(tree, fail);
        CheckWalkTargets(layout, tree, fail);
    }

    private static void CheckHeader(BarLayout layout, Fail fail)
    {
        // Checked before the style, so the remainder below is taken of 0 to 6 and can't be
        // negative (in C#, -1 % 3 is -1).
        if (layout.Index is < 0 or > 6)
        {
            fail.At("$.index", $"bar index {layout.Index} is outside 0 to 6");
        }
        // Styles repeat every three bars: index 5 needs style 2, index 6 needs style 0.
        if (layout.Style != layout.Index % 3)
        {
            fail.At("$.style", $"style {layout.Style} does not match bar index {layout.Index} mod 3 = {layout.Index % 3}");
        }
        CheckName(layout.Name, "$.name", fail);
        CheckColour(layout.Theme.Floor, "$.theme.floor", fail);
        CheckColour(layout.Theme.Wall, "$.theme.wall", fail);
        CheckColour(layout.Theme.Counter, "$.theme.counter", fail);
        CheckColour(layout.Theme.Accent, "$.theme.accent", fail);
        CheckColour(layout.Camera.Ambient, "$.camera.ambient", fail);
        CheckMusic(layout.Music, fail);
        CheckFinite("$.originX", fail, layout.OriginX);
        var c = layout.Camera;
        CheckFinite("$.camera", fail, c.X, c.MinX, c.MaxX, c.Y, c.Z, c.Pitch, c.OrthoSize);
        // Relies on the finite check above, since a comparison with NaN is false and would pass
        // here. MinX may equal MaxX, which leaves the camera a single x.
        if (c.MinX > c.MaxX || c.X < c.MinX || c.X > c.MaxX)
        {
            fail.At("$.camera", $"camera x {c.X} must lie in minX..maxX ({c.MinX}..{c.MaxX})");
        }
        CheckBox(layout.Bounds, "$.bounds", fail);
        for (var i = 0; i < layout.Obstacles.Count; i++)
        {
            CheckBox(layout.Obstacles[i], $"$.obstacles[{i}]", fail);
        }
        if (!layout.ComingSoon)
        {
            if (string.IsNullOrWhiteSpace(layout.DataFile))
            {
                fail.At("$.dataFile", "a working bar needs the path prefix of its data tables");
            }
            if (string.IsNullOrWhiteSpace(layout.MaterialFile))
            {
                fail.At("$.materialFile", "a working bar needs the folder of its drink materials");
            }
            // A price of 0 is accepted.
            if (!float.IsFinite(layout.UnlockDjMoney) || layout.UnlockDjMoney < 0)
            {
                fail.At("$.unlockDjMoney", $"DJ booth price {layout.UnlockDjMoney} must be a number of at least 0");
            }
        }
    }

    private static void CheckMusic(BarLayoutMusic music, Fail fail)
    {
        if (music.BeatsPerMinute is < BarLayoutMusic.MinBeatsPerMinute or > BarLayoutMusic.MaxBeatsPerMinute)
        {
            fail.At("$.music.beatsPerMinute", $"tempo {music.BeatsPerMinute} must lie in {BarLayoutMusic.MinBeatsPerMinute} to {BarLayoutMusic.MaxBeatsPerMinute} beats a minute");
        }
        // Both ends are allowed. The range pattern alone would let NaN through, as it is neither
        // below 0.5 nor above 0.75.
        if (!float.IsFinite(music.Swing) || music.Swing is < 0.5f or > 0.75f)
        {
            fail.At("$.music.swing", $"swing {music.Swing} must lie in 0.5 (straight) to 0.75");
        }
    }

    /// <summary>
    /// Goes depth first, so a node's children are checked before its next sibling. The path grows
    /// on the way down, as in $.nodes[2].children[0].name, and a null list ends the recursion.
    /// </summary>
    private static void CheckNodes(List<BarLayoutNode>? nodes, string prefix, Fail fail)
    {
        if (nodes == null)
        {
            return;
        }
        // A new set for each list of siblings, so two parents may each have a child of the same
        // name. Ordinal comparison keeps "Door" and "door" apart.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var at = $"{prefix}[{i}]";
            if (node == null)
            {
                fail.At(at, "a node must be an object with at least a name");
            }
            // Comes before the set, so a blank name is reported as unusable and not as a
            // duplicate.
            CheckName(node.Name, at + ".name", fail);
            if (!names.Add(node.Name))
            {
                fail.At(at + ".name", $"a sibling is already named '{node.Name}'; child paths must be unique");
            }
            CheckVector(node.Pos, at + ".pos", fail);
            CheckVector(node.Rot, at + ".rot", fail);
            if (node.Size is { } size)
            {
                CheckVector(size, at + ".size", fail);
            }
            CheckNodes(node.Children, at + ".children", fail);
        }
    }

    /// <summary>
    /// Tests each target's point against the boxes; it does not search for a route between them.
    /// </summary>
    private static void CheckWalkTargets(BarLayout layout, BarLayoutTree tree, Fail fail)
    {
        foreach (var (entry, what) in BarLayoutMarkerRules.WalkTargets(tree))
        {
            var p = entry.Position;
            // The clearance is negative here and positive for obstacles, so the bounds shrink by
            // it while obstacles grow: with an obstacle ending at x = 2, a target beside it at x =
            // 2.2 is refused.
            if (!layout.Bounds.Contains(p.X, p.Z, -WalkClearance))
            {
                fail.At(entry.JsonPath, $"{what} '{entry.Path}' at ({p.X}, {p.Z}) is outside the walkable bounds");
            }
            foreach (var obstacle in layout.Obstacles)
            {
                if (obstacle.Contains(p.X, p.Z, WalkClearance))
                {
                    fail.At(entry.JsonPath, $"{what} '{entry.Path}' at ({p.X}, {p.Z}) is covered by obstacle '{obstacle.Name}'");
                }
            }
        }
    }

    private static void CheckName(string name, string at, Fail fail)
    {
        // The blank test runs first, so Contains is not called on a null name. A slash is refused
        // because marker paths are split on it.
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/'))
        {
            fail.At(at, $"'{name}' is not a usable node name (empty or containing '/')");
        }
    }

    private static void CheckColour(string colour, string at, Fail fail)
    {
        // A null colour is replaced before matching, because IsMatch throws on null and the author
        // of the layout would lose the JSON path.
        if (!ColourPattern().IsMatch(colour ?? ""))
        {
            fail.At(at, $"colour '{colour}' is not of the form #RRGGBB");
        }
    }

    private static void CheckBox(BarLayoutBox box, string at, Fail fail)
    {
        // Must precede the comparisons, which NaN would slip past. The test below also refuses a
        // box of zero width or depth.
        CheckFinite(at, fail, box.MinX, box.MinZ, box.MaxX, box.MaxZ);
        if (box.MinX >= box.MaxX || box.MinZ >= box.MaxZ)
        {
            fail.At(at, "box must have minX < maxX and minZ < maxZ");
        }
    }

    private static void CheckVector(Vector3 v, string at, Fail fail) => CheckFinite(at, fail, v.X, v.Y, v.Z);

    /// <summary>
    /// Values passed together share one location, so a bad camera number is reported at $.camera
    /// without saying which it was.
    /// </summary>
    private static void CheckFinite(string at, Fail fail, params float[] values)
    {
        if (values.Any(v => !float.IsFinite(v)))
        {
            fail.At(at, "value is not a finite number (NaN or infinity)");
        }
    }

    /// <summary>
    /// Six hex digits in either case; short forms such as #FFF and forms with alpha, such as
    /// #RRGGBBAA, don't match.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColourPattern();

    /// <summary>Raises the file's error at a JSON path.</summary>
    internal sealed class Fail
    {
        private readonly string _file;

        public Fail(string file) => _file = file;

        /// <summary>
        /// The attribute tells the compiler that code after a call is not reached, which is why
        /// callers can use a value after a null check without returning themselves.
        /// </summary>
        [DoesNotReturn]
        public void At(string location, string message) => throw new ContentException(_file, location, message);

        /// <summary>A missing marker is reported at the deepest node of its path that does exist.</summary>
        [DoesNotReturn]
        public void MissingMarker(BarLayoutTree tree, string path)
        {
            var existing = tree.Root;
            var parts = path.Split('/');
            // For a path a/b/c where only a exists, the first step moves to a, and the second
            // finds no b and reports it at a's JSON path.
            for (var i = 0; i < parts.Length; i++)
            {
                var next = existing.Child(parts[i]);
                if (next == null)
                {
                    At(existing.JsonPath, $"missing marker '{path}' (no child '{parts[i]}' under '{(existing.Path.Length == 0 ? "the bar root" : existing.Path)}')");
                }
                existing = next;
            }
            // Reached only if each step was found, so call this only after a lookup of the same
            // path has failed.
            throw new InvalidOperationException($"'{path}' exists; nothing is missing.");
        }
    }
}
