using Nightcap.Engine;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>
/// The run's random source with scripted draws kept apart by the range they are asked for: the
/// 0-99 rate draws (second drink, DJ, tip) come from <see cref="Rates"/>, a range given to
/// <see cref="For"/> from its own script, everything else from the seeded source. So a scripted
/// boundary reaches the decision it is meant for even when arrivals and seat picks draw in between.
/// </summary>
internal sealed class DrawScript : IRandomSource
{
    private readonly GameRandom _seeded;
    private readonly Dictionary<(int, int), ScriptedRandom> _byRange = new();

    public DrawScript(int seed = 1)
    {
        _seeded = new GameRandom(seed);
        Rates = For(0, 100);
    }

    /// <summary>The 0-99 draws of the customers' rates.</summary>
    public ScriptedRandom Rates { get; }

    /// <summary>The script of draws asked for exactly [min, maxExclusive).</summary>
    public ScriptedRandom For(int min, int maxExclusive)
    {
        if (!_byRange.TryGetValue((min, maxExclusive), out var script))
        {
            script = new ScriptedRandom(_seeded);
            _byRange[(min, maxExclusive)] = script;
        }
        return script;
    }

    public int Range(int minInclusive, int maxExclusive) =>
        _byRange.TryGetValue((minInclusive, maxExclusive), out var script)
            ? script.Range(minInclusive, maxExclusive)
            : _seeded.Range(minInclusive, maxExclusive);

    public float Range(float min, float max) => _seeded.Range(min, max);
}
