/*
 * Checks that lights and mesh renderers are listed by the world their node belongs to and leave
 * its lists when that node is destroyed. Lighting settings are held per world, so two worlds can
 * exist side by side.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class LightingTests
{
    [Fact]
    public void Each_world_keeps_its_own_ambient_colour_and_lights()
    {
        using var one = new World();
        using var two = new World();
        one.Lighting.AmbientColor = Color.FromBytes(183, 169, 162);
        var sun = one.CreateNode("sun").AddComponent<Light>();

        Assert.Equal(Color.FromBytes(183, 169, 162), one.Lighting.AmbientColor);
        Assert.NotEqual(one.Lighting.AmbientColor, two.Lighting.AmbientColor);
        Assert.Contains(sun, one.Lighting.Lights);
        // The light was created in the first world, so the second must not see it.
        Assert.Empty(two.Lighting.Lights);

        sun.Node.Destroy();
        Assert.Empty(one.Lighting.Lights);
    }

    [Fact]
    public void Renderers_are_listed_for_drawing_while_they_exist()
    {
        using var world = new World();
        var node = world.CreateNode("counter");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        Assert.Contains(renderer, world.Renderables.Renderers);
        Assert.True(renderer.IsDrawn);

        // Switching the node off is enough to stop the drawing; the renderer need not be removed
        // for that.
        node.SetActive(false);
        Assert.False(renderer.IsDrawn);
        node.Destroy();
        Assert.Empty(world.Renderables.Renderers);
    }
}
