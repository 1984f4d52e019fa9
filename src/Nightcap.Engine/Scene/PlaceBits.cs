using System.Numerics;

namespace Nightcap.Engine.Scene;

/// <summary>
/// One bit for each place of a list, the set places found a word at a time: a walk over a long list
/// of which only a few places have anything to do passes the rest by sixty-four at once, in order.
/// </summary>
internal sealed class PlaceBits
{
    private ulong[] _bits = [];

    public bool this[int at] => at >> 6 < _bits.Length && (_bits[at >> 6] & (1UL << (at & 63))) != 0;

    public void Set(int at, bool on)
    {
        var word = at >> 6;
        if (word >= _bits.Length)
        {
            if (!on)
            {
                return;
            }
            Array.Resize(ref _bits, Math.Max(word + 1, _bits.Length * 2));
        }
        if (on)
        {
            _bits[word] |= 1UL << (at & 63);
        }
        else
        {
            _bits[word] &= ~(1UL << (at & 63));
        }
    }

    public void ClearAll() => Array.Clear(_bits);

    /// <summary>The first set place at or after <paramref name="from"/> and before <paramref name="count"/>, or -1.</summary>
    public int Next(int from, int count)
    {
        var word = from >> 6;
        if (word >= _bits.Length)
        {
            return -1;
        }
        var bits = _bits[word] & (~0UL << (from & 63));
        while (true)
        {
            if (bits != 0)
            {
                var at = (word << 6) + BitOperations.TrailingZeroCount(bits);
                return at < count ? at : -1;
            }
            if (++word >= _bits.Length)
            {
                return -1;
            }
            bits = _bits[word];
        }
    }
}
