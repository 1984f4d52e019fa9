/*
 * Checks the tempo each generated bar layout asks for, and the running beat clock that follows it.
 * The first test reads only the layouts. The other two start a bars run and let it settle, then
 * compare the growth of MusicBeat.Beats with what the layout's BeatsIn gives for the same seconds,
 * or a booth beam's alpha with the pulse of that count.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Game.Tests.Sim.Bars;
using Nightcap.LayoutGen;

namespace Nightcap.Game.Tests.Content.Characters;

/// <summary>Each bar plays at its own tempo, and the beat everything dances to follows the bar in view.</summary>
public sealed class MusicBeatTests
{
    [Fact]
    public void Every_working_bar_asks_for_a_tempo_of_its_own()
    {
        var working = BarLayoutGenerator.GenerateAll().Where(l => !l.ComingSoon).ToList();

        var tempos = working.Select(l => l.Music.BeatsPerMinute).ToList();

        Assert.Equal(6, tempos.Count);
        Assert.Equal(tempos.Count, tempos.Distinct().Count());
        Assert.Equal(BarLayoutMusic.LoungeBeatsPerMinute, working[0].Music.BeatsPerMinute);
    }

    [Fact]
    public void The_beat_counts_at_the_tempo_of_the_bar_in_view_and_carries_on_without_a_jump()
    {
        using var run = BarsRun.Start();
        run.Settle();
        var beat = MusicBeat.Find(run.World)!;
        var bars = BarLayoutGenerator.GenerateAll();

        var start = beat.Beats;
        run.Host.RunFor(3.0);
        Assert.Equal(bars[0].Music, beat.Playing);
        // Both sides are rounded to one decimal place before they are compared.
        Assert.Equal(bars[0].Music.BeatsIn(3f), beat.Beats - start, 1);

        run.Level.CutNewScene(1, 41f);
        // The short run lets the switch of bar take effect, so the three seconds measured next
        // hold only the second bar's tempo.
        run.Host.RunFor(0.1);
        var before = beat.Beats;
        run.Host.RunFor(3.0);

        Assert.Equal(bars[1].Music, beat.Playing);
        Assert.True(before >= start + bars[0].Music.BeatsIn(3f), "the count went on from where it was");
        Assert.Equal(bars[1].Music.BeatsIn(3f), beat.Beats - before, 1);
    }

    [Fact]
    public void The_booth_lights_pulse_on_the_beat_clock_of_the_bar_in_view()
    {
        using var run = BarsRun.Start();
        run.Settle();
        run.Host.RunFor(0.4);
        var beat = MusicBeat.Find(run.World)!;
        run.Bar(0).SetDjUnlock(true);
        var lights = run.Level.BarRoots[0]!.GetComponentInChildren<DjLights>()!;
        var beam = lights.Node.Find("beam0")!.GetComponent<MeshRenderer>()!.SharedMaterial!;

        var previous = beat.Beats;
        for (var frame = 0; frame < 90; frame++)
        {
            run.Host.Step();
            // The lights may read the clock before or after it moves this frame.
            var now = Glow(beat.Beats);
            var before = Glow(previous);
            // One of the two readings must match in every frame, so a light running on a clock of
            // its own would fail.
            Assert.True(MathF.Abs(beam.Color.A - now) < 1e-4f || MathF.Abs(beam.Color.A - before) < 1e-4f, $"frame {frame}: beam alpha {beam.Color.A}, the beat says {now}");
            previous = beat.Beats;
        }
    }

    /// <summary>
    /// A pulse of 0 gives alpha 0.1 and a pulse of 1 gives 0.32.
    /// </summary>
    private static float Glow(float beats) => 0.1f + 0.22f * MusicBeat.Pulse(beats);
}
