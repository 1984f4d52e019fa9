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
