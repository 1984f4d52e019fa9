namespace Nightcap.Framework.Net;

/// <summary>
/// The protocol's byte-wise stream cipher. The 8-byte key changes with every byte, so both ends must
/// run every frame through it in the order sent; a frame starts its chain at the key's first byte.
/// It hides the stream from casual eyes; it is not a protection against an attacker.
/// </summary>
public static class NetworkCipher
{
    public const int KeySize = 8;

    /// <summary>Encrypts a whole frame in place with the sending key.</summary>
    public static void EncryptFrame(byte[] key, Span<byte> frame)
    {
        var chain = key[0];
        Encrypt(key, frame, 0, ref chain);
    }

    /// <summary>Encrypts bytes at frame positions from <paramref name="position"/> on, carrying the chain value.</summary>
    public static void Encrypt(byte[] key, Span<byte> data, int position, ref byte chain)
    {
        for (var i = 0; i < data.Length; i++)
        {
            var p = (byte)(position + i);
            var j = (position + i) & 7;
            key[j] = (byte)(((byte)(key[j] - chain) ^ p) ^ 0xFF);
            var y = (byte)(chain + (byte)~(key[j] ^ data[i]));
            data[i] = y;
            chain = y;
        }
    }

    /// <summary>Decrypts bytes at frame positions from <paramref name="position"/> on, carrying the chain value.</summary>
    public static void Decrypt(byte[] key, Span<byte> data, int position, ref byte chain)
    {
        for (var i = 0; i < data.Length; i++)
        {
            var p = (byte)(position + i);
            var j = (position + i) & 7;
            key[j] = (byte)(((byte)(key[j] - chain) ^ p) ^ 0xFF);
            var y = data[i];
            data[i] = (byte)(((byte)(y - chain) ^ key[j]) ^ 0xFF);
            chain = y;
        }
    }
}
