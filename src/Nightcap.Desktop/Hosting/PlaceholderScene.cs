using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// A stand-in scene for the window until the game's own start-up builds the bars: a row of seven
/// bars, each with a counter, a door and three seats, so the renderer has something to show.
/// It holds no rules and no state worth saving.
/// </summary>
internal static class PlaceholderScene
{
    private const int BarCount = 7;
    private const float BarSpacing = 12f;

    public static void Build(World world)
    {
        var bars = world.CreateNode("Bars");
        for (var i = 0; i < BarCount; i++)
        {
            var bar = world.CreateNode("bar" + i, bars);
            bar.LocalPosition = new Vector3(i * BarSpacing, 0f, 0f);
            var counter = world.CreateNode("batai", bar);
            counter.LocalPosition = new Vector3(0f, 0.5f, 3f);
            world.CreateNode("door", bar).LocalPosition = new Vector3(-4f, 0f, -3f);
            var seats = world.CreateNode("seats", bar);
            for (var s = 0; s < 3; s++)
            {
                world.CreateNode("seat" + s, seats).LocalPosition = new Vector3(-2f + s * 2f, 0f, 0f);
            }
        }
    }
}
