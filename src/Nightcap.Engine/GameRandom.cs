namespace Nightcap.Engine;

/// <summary>A source of uniform draws. Every decision of the game's rules goes through one.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
}

/// <summary>The seeded source: the same seed gives the same run.</summary>
public sealed class GameRandom : IRandomSource
{
    private readonly Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) =>
        max <= min ? min : min + (float)_random.NextDouble() * (max - min);
}

/// <summary>
/// A source for tests: scripted draws are returned first, in order (each checked against the range it
/// is asked for); once the script runs out, the fallback source answers.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly IRandomSource _fallback;

    public ScriptedRandom(IRandomSource? fallback = null) => _fallback = fallback ?? new GameRandom(1);

    public int PendingInts => _ints.Count;

    /// <summary>Queues the next integer draws ("the next 0-99 draw is 50").</summary>
    public ScriptedRandom Next(params int[] values)
    {
        foreach (var value in values)
        {
            _ints.Enqueue(value);
        }
        return this;
    }

    public ScriptedRandom NextFloat(params float[] values)
    {
        foreach (var value in values)
        {
            _floats.Enqueue(value);
        }
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_ints.Count == 0)
        {
            return _fallback.Range(minInclusive, maxExclusive);
        }
        var value = _ints.Dequeue();
        var empty = maxExclusive <= minInclusive;
        if (empty ? value != minInclusive : value < minInclusive || value >= maxExclusive)
        {
            throw new InvalidOperationException($"Scripted draw {value} lies outside the requested range [{minInclusive}, {maxExclusive}).");
        }
        return value;
    }

    public float Range(float min, float max)
    {
        if (_floats.Count == 0)
        {
            return _fallback.Range(min, max);
        }
        var value = _floats.Dequeue();
        if (value < min || value > max)
        {
            throw new InvalidOperationException($"Scripted draw {value} lies outside the requested range [{min}, {max}].");
        }
        return value;
    }
}
