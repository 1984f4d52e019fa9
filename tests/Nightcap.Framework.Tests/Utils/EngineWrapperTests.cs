/*
 * Tests helpers that wrap engine features: a ray cast limited by a layer mask, and the replacement
 * of a dropdown's options. Each test builds and disposes its own World and touches none of the
 * shared framework systems, so the class needs no test collection.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Tests.Utils;

public sealed class EngineWrapperTests
{
    /// <summary>
    /// Bit n of the mask stands for layer n. The near box is on layer 0 and the far one on layer 3,
    /// so 1 &lt;&lt; 3 looks past the near box, 1 | (1 &lt;&lt; 3) sees both and reports the
    /// closer, and 1 &lt;&lt; 5 sees neither.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, "near")]
    [InlineData(1 << 3, "far")]
    [InlineData(1 | (1 << 3), "near")]
    [InlineData(1 << 5, null)]
    public void Raycast_sees_only_the_layers_of_its_mask(int layerMask, string? hit)
    {
        using var world = new World();
        Box(world, "near", 2f, layer: 0);
        Box(world, "far", 5f, layer: 3);
        world.Step(1f / 60f);

        var found = Extension.Raycast(world, Vector3.Zero, Vector3.UnitZ, out var info, 100f, layerMask);

        Assert.Equal(hit != null, found);
        Assert.Equal(hit, found ? info.Collider.Node.Name : null);
    }

    [Fact]
    public void ResetDropDownOptions_replaces_the_list_and_shows_the_first()
    {
        using var world = new World();
        var node = world.CreateNode("dropDown");
        var caption = world.CreateNode("Label", node).AddComponent<Text>();
        var dropDown = node.AddComponent<Dropdown>();
        dropDown.CaptionText = caption;
        dropDown.AddOptions(["a", "b", "c"]);
        // Index 2 does not exist in the new list of two, so the reset has to move the selection as
        // well as the options.
        dropDown.Value = 2;

        Extension.ResetDropDownOptions(dropDown, ["x", "y"]);

        Assert.Equal(["x", "y"], dropDown.Options);
        Assert.Equal(0, dropDown.Value);
        Assert.Equal("x", caption.Content);

        // With no option left to show, the caption must not keep the old "x".
        Extension.ResetDropDownOptions(dropDown, []);
        Assert.Empty(dropDown.Options);
        Assert.Equal("", caption.Content);
    }

    private static void Box(World world, string name, float z, int layer)
    {
        var node = world.CreateNode(name);
        node.Position = new Vector3(0f, 0f, z);
        node.Layer = layer;
        node.AddComponent<BoxCollider>();
    }
}
