/*
 * Tests how a renderer's world matrix is put together from its size, its offset and the pose of
 * its node and parents, and the version numbers that change along with them. The matrix is read
 * between changes, so a result kept from an earlier read would be caught.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void The_world_matrix_follows_the_node_its_parents_and_the_placement_after_each_read()
    {
        using var world = new World();
        var bar = world.CreateNode("bar");
        var stool = world.CreateNode("stool", bar);
        var renderer = stool.AddComponent<MeshRenderer>();
        renderer.Size = new Vector3(2f, 1f, 1f);
        // The point at 0.25 is stretched by the size of 2 to 0.5, with the node still at the
        // origin.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), Vector3.Transform(new Vector3(0.25f, 0f, 0f), renderer.WorldMatrix));

        bar.LocalPosition = new Vector3(10f, 0f, 0f);
        // Only the parent moved, yet the child's matrix must follow: 10 + 0.5.
        Assert.Equal(new Vector3(10.5f, 0f, 0f), Vector3.Transform(new Vector3(0.25f, 0f, 0f), renderer.WorldMatrix));

        stool.LocalPosition = new Vector3(0f, 3f, 0f);
        renderer.Offset = new Vector3(0f, 0f, 1f);
        Assert.Equal(new Vector3(10.5f, 3f, 1f), Vector3.Transform(new Vector3(0.25f, 0f, 0f), renderer.WorldMatrix));

        renderer.Size = Vector3.One;
        // With the size back at 1 the stretch is gone, so X is 10 + 0.25.
        Assert.Equal(new Vector3(10.25f, 3f, 1f), Vector3.Transform(new Vector3(0.25f, 0f, 0f), renderer.WorldMatrix));
    }

    [Fact]
    public void Versions_go_up_when_the_node_or_the_placement_is_set()
    {
        using var world = new World();
        var node = world.CreateNode("door");
        var renderer = node.AddComponent<MeshRenderer>();
        var (nodeVersion, placement) = (node.WorldVersion, renderer.PlacementVersion);
        // Reading the version does not change it; only setting something may.
        Assert.Equal(nodeVersion, node.WorldVersion);

        node.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // The shape counts as part of the placement, although it is neither size nor offset.
        renderer.Shape = PrimitiveShape.Sphere;
        Assert.NotEqual(nodeVersion, node.WorldVersion);
        Assert.NotEqual(placement, renderer.PlacementVersion);
    }
}
