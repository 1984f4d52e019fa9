using System.Buffers.Binary;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Storage;

/// <summary>
/// Looks at the journal (write-ahead log) a run left behind before SQLite replays it. SQLite stops at
/// the first frame whose checksum fails and drops everything after it, then deletes the journal at
/// close: changes past a damaged frame would be gone without a trace. When a frame of the journal's
/// current generation (its salts) follows a broken one, a copy of the journal is kept beside it and
/// named in the log. A torn last frame of a killed run, or frames left over from an older generation,
/// are the normal end of a journal and are not damage.
/// </summary>
internal static class WalCheck
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const long MaxCheckedBytes = 256L * 1024 * 1024;

    public static void KeepCopyIfDamaged(string walPath)
    {
        byte[] wal;
        try
        {
            // Only a journal of a plausible size is read: a device in its place (a link to one) reports
            // no length and would never end, and a huge one would be read whole into memory.
            var info = new FileInfo(walPath);
            if (!info.Exists || info.Length <= HeaderSize || info.Length > MaxCheckedBytes)
            {
                return;
            }
            wal = File.ReadAllBytes(walPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the settings journal \"{walPath}\" to check it: {ex.Message}");
            return;
        }
        if (!IsDamaged(wal))
        {
            return;
        }
        var copy = AsidePath.Free(walPath, "damaged");
        try
        {
            File.WriteAllBytes(copy, wal);
            Log.Error($"The settings journal \"{walPath}\" is damaged: the changes after its damaged part cannot be read and the save goes back to the last sound change before it. A copy of the journal is kept at \"{copy}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings journal \"{walPath}\" is damaged and no copy could be kept ({ex.Message}): the changes after its damaged part are lost.");
        }
    }

    /// <summary>True when the journal holds frames that SQLite will drop although they belong to its current generation.</summary>
    public static bool IsDamaged(ReadOnlySpan<byte> wal)
    {
        if (wal.Length <= HeaderSize)
        {
            return false;
        }
        var magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal[8..]);
        if ((magic & 0xFFFFFFFE) != 0x377F0682 || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            // A header SQLite cannot read makes it ignore every frame behind it.
            return true;
        }
        var bigEndian = (magic & 1) == 1;
        var sum = Checksum(wal[..24], bigEndian, default);
        if (sum != (Read(wal, 24), Read(wal, 28)))
        {
            return true;
        }
        var salts = (Read(wal, 16), Read(wal, 20));
        var frameSize = FrameHeaderSize + pageSize;
        var broken = false;
        for (var at = HeaderSize; at + frameSize <= wal.Length; at += frameSize)
        {
            var frame = wal.Slice(at, frameSize);
            var sameGeneration = (Read(frame, 8), Read(frame, 12)) == salts;
            if (broken)
            {
                if (sameGeneration)
                {
                    return true;
                }
                continue;
            }
            if (!sameGeneration)
            {
                broken = true;
                continue;
            }
            var next = Checksum(frame[FrameHeaderSize..], bigEndian, Checksum(frame[..8], bigEndian, sum));
            if (next != (Read(frame, 16), Read(frame, 20)))
            {
                broken = true;
                continue;
            }
            sum = next;
        }
        return false;
    }

    private static uint Read(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    // SQLite's journal checksum: pairs of 32-bit words in the byte order the magic number names.
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, (uint, uint) seed)
    {
        var (s0, s1) = seed;
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
