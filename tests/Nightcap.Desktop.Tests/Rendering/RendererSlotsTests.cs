/*
 * Checks that `RendererSlots` ties a slot to its renderer and not to its list index, and that
 * slots of destroyed renderers are dropped in time.
 */
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Tests.Rendering;

public class RendererSlotsTests
{
    [Fact]
    public void A_renderer_keeps_its_slot_when_the_list_shifts_under_it_and_a_destroyed_one_gives_its_slot_up()
    {
        using var world = new World();
        var renderers = Enumerable.Range(0, 3).Select(i => world.CreateNode("part" + i).AddComponent<MeshRenderer>()).ToList();
        var slots = new RendererSlots();
        var first = renderers.Select((r, i) => slots.At(i, r)).ToList();
        // Marks the slot so the test can see its state follow the renderer from index 1 to 0.
        first[1].NotStatic = true;

        renderers[0].Node.Destroy();
        world.Step(1f / 60f);
        var shifted = world.Renderables.Renderers;

        Assert.Equal(2, shifted.Count);
        Assert.Same(first[1], slots.At(0, shifted[0]));
        Assert.True(slots.At(0, shifted[0]).NotStatic);
        Assert.Same(first[2], slots.At(1, shifted[1]));
        // The two live slots must survive these frames even though `At` is not called for them.
        for (var frame = 0; frame < 300; frame++)
        {
            slots.BeginFrame();
        }
        Assert.Equal(2, slots.Count);
    }
}
