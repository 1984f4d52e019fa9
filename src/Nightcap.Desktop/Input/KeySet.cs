namespace Nightcap.Desktop.Input;

/// <summary>The keys pressed during one frame, as bits: copying it never allocates.</summary>
internal readonly record struct KeySet(ulong Bits)
{
    public static readonly KeySet Empty = default;

    public bool Contains(HostKey key) => (Bits & Bit(key)) != 0;

    public KeySet With(HostKey key) => new(Bits | Bit(key));

    private static ulong Bit(HostKey key) => 1UL << (int)key;
}
