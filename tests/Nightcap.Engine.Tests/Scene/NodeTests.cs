/*
 * Tests the scene tree: how world pose and active state come down from parents, how nodes are
 * moved between parents and found by path, and how angles convert to rotations and back. Every
 * node belongs to a World made by the test and disposed at its end. Several tests set a value on
 * one side, local or world, and read the other, so both directions of the conversion are covered.
 */
using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Scene;

public class NodeTests
{
    /// <summary>
    /// Compares by distance, because rotations leave small float errors that an exact comparison
    /// would trip over.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_the_parent_chain()
    {
        using var world = new World();
        var bar = world.CreateNode("bar");
        bar.LocalPosition = new Vector3(10, 0, 0);
        bar.LocalEulerAngles = new Vector3(0, 90, 0);
        bar.LocalScale = new Vector3(2, 2, 2);
        var seat = world.CreateNode("seat", bar);
        seat.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90° about Y points local +Z at world +X; the parent's scale doubles the offset.
        AssertNear(new Vector3(12, 0, 0), seat.Position);

        // The reverse direction: the world offset from the parent is (0, 4, 0), the turn about Y
        // leaves it alone, and the parent's scale of 2 halves it to 2.
        seat.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), seat.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var world = new World();
        var a = world.CreateNode("a");
        a.LocalPosition = new Vector3(5, 0, 0);
        var b = world.CreateNode("b");
        b.LocalPosition = new Vector3(0, 0, 3);
        var child = world.CreateNode("child", a);
        child.LocalPosition = new Vector3(1, 0, 0);

        child.SetParent(b, worldPositionStays: true);
        // The child stood at 5 + 1 = 6 and must still be there, which makes its local position
        // under the new parent (6, 0, -3).
        AssertNear(new Vector3(6, 0, 0), child.Position);
        Assert.Same(b, child.Parent);
        Assert.Empty(a.Children);

        // Now the local values are kept, so the child moves in the world: the parent's 5 plus 6
        // gives X 11.
        child.SetParent(a, worldPositionStays: false);
        AssertNear(new Vector3(6, 0, -3), child.LocalPosition);
        AssertNear(new Vector3(11, 0, -3), child.Position);
    }

    [Fact]
    public void Putting_a_node_under_its_own_descendant_fails_clearly()
    {
        using var world = new World();
        var a = world.CreateNode("a");
        var b = world.CreateNode("b", a);
        // Allowing this would close a loop of parents, and a walk up the chain would have no end.
        // The message names the node being moved.
        var error = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", error.Message);
    }

    /// <summary>
    /// The path starts below the node that is asked, one child name per segment. A segment that
    /// matches no child gives null, even when those before it matched.
    /// </summary>
    [Theory]
    [InlineData("content_o/closeBtn", "closeBtn")]
    [InlineData("content_o", "content_o")]
    [InlineData("content_o/missing", null)]
    [InlineData("", "OfflinePanel")]
    public void Find_walks_child_names(string path, string? expected)
    {
        using var world = new World();
        var panel = world.CreateNode("OfflinePanel");
        var content = world.CreateNode("content_o", panel);
        world.CreateNode("closeBtn", content);

        Assert.Equal(expected, panel.Find(path)?.Name);
    }

    [Fact]
    public void Require_names_the_full_path_it_tried()
    {
        using var world = new World();
        var panel = world.CreateNode("MainPanel");
        // Where Find gives null, Require throws, and the path in its message begins with the name
        // of the node that was asked.
        var error = Assert.Throws<KeyNotFoundException>(() => panel.Require("gold/Text"));
        Assert.Contains("MainPanel/gold/Text", error.Message);
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        using var world = new World();
        var root = world.CreateNode("root");
        var child = world.CreateNode("child", root);
        root.SetActive(false);
        // The child's own flag is untouched by its parent, which is why it comes back by itself
        // when the root is switched on again.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_change_after_it_was_read()
    {
        using var world = new World();
        var root = world.CreateNode("root");
        var middle = world.CreateNode("middle", root);
        var leaf = world.CreateNode("leaf", middle);
        var closed = world.CreateNode("closed");
        closed.SetActive(false);
        // This first read matters: were the answer stored, each later change would have to renew
        // it two levels down.
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // Nothing on the moved branch was switched off; the inactive new parent alone makes the
        // leaf inactive.
        middle.SetParent(closed);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetParent(root);
        Assert.True(leaf.ActiveInHierarchy);

        // Destroying a node also takes its descendants out of the active tree but leaves its
        // parent alone.
        middle.Destroy();
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
    }

    /// <summary>
    /// Angles come back in the range from 0 up to 360: 270 must not return as -90, nor 350 as -10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 350, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        // The tolerance is wider than the default because the values are degrees that went through
        // trigonometry in floats.
        AssertNear(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        using var world = new World();
        var walker = world.CreateNode("walker");
        walker.LookAt(new Vector3(-3, 0, 0));
        AssertNear(new Vector3(-1, 0, 0), walker.Forward);
        // Forward is +Z at rest and a yaw of 90° points it at +X, so facing -X is 270°.
        Assert.Equal(270f, walker.EulerAngles.Y, 2);
    }
}
