using Nightcap.Engine;

namespace Nightcap.Testing;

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
