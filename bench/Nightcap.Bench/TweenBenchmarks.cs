/*
 * Measures tween updates and tween creation in three separate worlds, so updating one never
 * advances another's tweens. Setup fills them once, and the benchmarks then share a single clock,
 * each moving it on by a sixtieth of a second before updating its own world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightcap.Engine;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;
using Nightcap.Engine.Tweening;

namespace Nightcap.Bench;

/// <summary>One frame of the tween update with 1,000 tweens running, and the cost of making them.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 1000;
    private readonly GameClock _clock = new();
    private World _moves = null!;
    private World _jumps = null!;
    private World _making = null!;
    private Node[] _nodes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _moves = new World(new GameRandom(1));
        _jumps = new World(new GameRandom(2));
        _making = new World(new GameRandom(3));
        _nodes = new Node[Count];
        for (var i = 0; i < Count; i++)
        {
            // Looping without end keeps all 1,000 tweens running however many frames are measured;
            // finite ones would run out and leave later frames cheaper.
            _moves.CreateNode("walker" + i).DOLocalMove(new Vector3(i, 1f, 2f), 2f).SetLoops(-1, LoopType.Yoyo);
            _jumps.CreateNode("client" + i).DOJump(new Vector3(i, 0f, 1f), 1f, 1, 0.5f).SetLoops(-1, LoopType.Yoyo);
            // These nodes are made here and reused, so CreateAndKill measures tweens and not node
            // creation.
            _nodes[i] = _making.CreateNode("cup" + i);
        }
        _clock.Advance(1 / 60f);
        _moves.Tweens.Update(_clock);
        _jumps.Tweens.Update(_clock);
        // Goes through each benchmark's path once, so first-call costs fall outside the
        // measurements.
        CreateAndKill();
    }

    /// <summary>1,000 endless position tweens, one frame.</summary>
    [Benchmark(Baseline = true)]
    public void Update_1000_move_tweens()
    {
        _clock.Advance(1 / 60f);
        _moves.Tweens.Update(_clock);
    }

    /// <summary>1,000 endless jump sequences (three nested tweens each), one frame.</summary>
    [Benchmark]
    public void Update_1000_jump_sequences()
    {
        _clock.Advance(1 / 60f);
        _jumps.Tweens.Update(_clock);
    }

    /// <summary>Making 1,000 move tweens and killing them again.</summary>
    [Benchmark]
    public int CreateAndKill()
    {
        for (var i = 0; i < Count; i++)
        {
            _nodes[i].DOLocalMoveX(1f, 1f);
        }
        var killed = _making.Tweens.KillAll();
        _clock.Advance(1 / 60f);
        // The update after the kill counts towards the measured cost.
        _making.Tweens.Update(_clock);
        return killed;
    }
}
