/*
 * Checks that a seeded random source repeats its draws, that a scripted one hands out its queued
 * values in order before turning to its fallback, and that the engine assembly holds no reference
 * to the window library.
 */
namespace Nightcap.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
        }
    }

    [Fact]
    public void Scripted_draws_come_first_then_the_fallback_answers()
    {
        var random = new ScriptedRandom(new GameRandom(3)).Next(50, 4);
        Assert.Equal(50, random.Range(0, 100));
        Assert.Equal(4, random.Range(0, 5));
        // The queue is empty by now, so the seeded fallback answers; the upper bound is exclusive,
        // which makes 99 the highest draw.
        Assert.InRange(random.Range(0, 100), 0, 99);
    }

    [Fact]
    public void A_scripted_draw_outside_the_asked_range_fails_loudly()
    {
        // 100 is just outside Range(0, 100), and the scripted value is refused instead of being
        // clamped to 99.
        var random = new ScriptedRandom().Next(100);
        var error = Assert.Throws<InvalidOperationException>(() => random.Range(0, 100));
        Assert.Contains("100", error.Message);
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_window_library()
    {
        var references = typeof(GameRandom).Assembly.GetReferencedAssemblies().Select(r => r.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
