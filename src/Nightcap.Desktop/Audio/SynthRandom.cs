namespace Nightcap.Desktop.Audio;

/// <summary>A tiny seeded generator for the synthesised sounds: the same clip every run, and no draw from the game's random source.</summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;
}
