/*
 * Builds a complete WAV file in one array: a 44-byte header, then each sample scaled to a
 * little-endian 16-bit value.
 */
using System.Buffers.Binary;

namespace Nightcap.Desktop.Audio;

/// <summary>Float samples (-1 to 1, interleaved) as a 16-bit PCM WAV file in memory, the form raylib can stream from.</summary>
internal static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int frequency, int channels)
    {
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file, so the header counts for 44 - 8
        // = 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        // Bytes per second: 22050 Hz in mono gives 22050 * 1 * 2 = 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before scaling so that a loud sample such as 1.5 becomes 32767
            // instead of overflowing the short.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }
        return bytes;
    }
}
