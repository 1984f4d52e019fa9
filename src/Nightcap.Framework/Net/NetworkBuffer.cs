/*
 * Holds a message body as one growing byte list with a read position: Push appends at the end, Pop
 * reads from the position on. No type tags are stored, so a reader must ask for the same types in
 * the same order as the writer. Both choose by type between array, text and scalar, and array
 * elements go back through them, which is how nested arrays work. Every read passes through Take,
 * which checks the bounds and moves the position.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Net;

/// <summary>
/// The field encoding of a message body: big-endian numbers, UTF-8 texts and arrays behind a
/// signed 16-bit length prefix. Values of a type it does not know are not written and read as null.
/// </summary>
public sealed class NetworkBuffer
{
    /// <summary>The type of every length prefix.</summary>
    public static readonly Type TYPE_SIZE = typeof(short);

    /// <summary>The largest count a length prefix can hold.</summary>
    public const int MaxLength = short.MaxValue;

    private readonly List<byte> m_BufferList = new();
    /// <summary>
    /// Stays between 0 and the count. Reading removes nothing, so length and bytes still cover the
    /// parts already read.
    /// </summary>
    private int m_Index;

    /// <summary>Bytes held.</summary>
    public int length => m_BufferList.Count;

    /// <summary>A copy of the bytes held.</summary>
    public byte[] bytes => m_BufferList.ToArray();

    /// <summary>The read position.</summary>
    public int index => m_Index;

    /// <summary>Bytes not read yet.</summary>
    public int remaining => m_BufferList.Count - m_Index;

    /// <summary>Writes a value in the form of <paramref name="type"/> (null: the value's own type).</summary>
    public void Push(object? value, Type? type = null)
    {
        // A null value without a type leaves nothing to choose an encoding by, so it writes no
        // bytes.
        type ??= value?.GetType();
        if (type == null)
        {
            return;
        }
        if (type.IsArray)
        {
            // A null array passes this check and is written as count 0.
            if (value != null && value is not Array)
            {
                throw new NetworkBufferException($"Network buffer: {value.GetType().Name} cannot be written as {type.Name}.");
            }
            PushArray((Array?)value, type);
            return;
        }
        // Null text becomes a zero length prefix and so reads back as "", not null. Other values
        // are turned into text with the invariant culture, so 1.5 gives "1.5" on every machine.
        if (type == typeof(string))
        {
            PushText(value == null ? "" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            return;
        }
        // A null scalar takes no bytes at all, not a zero, so the reader must not pop a field for
        // it.
        if (value == null || !IsField(type))
        {
            return;
        }
        // The conversion runs before anything is appended, so a refused scalar, such as 300
        // written as a byte, leaves the buffer unchanged.
        try
        {
            PushScalar(value, type);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException)
        {
            throw new NetworkBufferException($"Network buffer: {value} cannot be written as {type.Name}.", e);
        }
    }

    /// <summary>
    /// Turns the null that Pop(Type) gives for an unknown type into an exception.
    /// </summary>
    public T Pop<T>() => (T)(Pop(typeof(T)) ?? throw new NetworkBufferException($"Network buffer: {typeof(T).Name} is not a field type."));

    /// <summary>Reads a value of <paramref name="type"/>; null for a type the buffer does not know.</summary>
    public object? Pop(Type type)
    {
        if (type.IsArray)
        {
            return PopArray(type);
        }
        if (type == typeof(string))
        {
            // The prefix counts UTF-8 bytes, not characters: "é" has a prefix of 2.
            var count = PopLength();
            return Encoding.UTF8.GetString(Take(count, "text"));
        }
        return IsField(type) ? PopScalar(type) : null;
    }

    /// <summary>Writes a length prefix; refuses what a signed 16-bit prefix cannot hold.</summary>
    public void PushLength(int count)
    {
        if (count < 0 || count > MaxLength)
        {
            throw new NetworkBufferException($"Network buffer: length {count} is outside 0 to {MaxLength}.");
        }
        // Big-endian: a count of 300 is written as the bytes 1, 44.
        Span<byte> scratch = stackalloc byte[2];
        BinaryPrimitives.WriteInt16BigEndian(scratch, (short)count);
        Append(scratch);
    }

    public int PopLength()
    {
        int count = BinaryPrimitives.ReadInt16BigEndian(Take(2, "length prefix"));
        if (count < 0)
        {
            // Take has already moved past the prefix, hence the 2 subtracted to name its first
            // byte.
            throw new NetworkBufferException($"Network buffer: length prefix {count} at byte {m_Index - 2} is negative.");
        }
        return count;
    }

    /// <summary>Appends a chunk in reverse order (a little-endian value lands big-endian).</summary>
    public void Add(byte[] chunk)
    {
        for (var i = chunk.Length - 1; i >= 0; i--)
        {
            m_BufferList.Add(chunk[i]);
        }
    }

    /// <summary>Reads <paramref name="count"/> bytes from the read position, reversed.</summary>
    public byte[] Get(int count)
    {
        // Undoes Add: a chunk of the same size comes back in its original order.
        var chunk = Take(count, "bytes");
        Array.Reverse(chunk);
        return chunk;
    }

    /// <summary>Clears, then appends the bytes (as they are) if any.</summary>
    public void Init(byte[]? data)
    {
        // Also rewinds the read position, so the new data is read from its first byte.
        Clear();
        if (data != null)
        {
            m_BufferList.AddRange(data);
        }
    }

    public void Clear()
    {
        m_BufferList.Clear();
        m_Index = 0;
    }

    /// <summary>The byte list text, for example "[0, 3, 97, -1]".</summary>
    public override string ToString() => Extension.ToString(m_BufferList.ToArray());

    /// <summary>
    /// Compares exact types, so enums, decimal and nullable types are not fields.
    /// </summary>
    private static bool IsField(Type type) =>
        type == typeof(bool) || type == typeof(char) || type == typeof(sbyte) || type == typeof(byte)
        || type == typeof(short) || type == typeof(ushort) || type == typeof(int) || type == typeof(uint)
        || type == typeof(long) || type == typeof(ulong) || type == typeof(float) || type == typeof(double);

    /// <summary>
    /// Unwraps nested arrays down to the innermost element: int[][] passes, object[] does not.
    /// </summary>
    private static bool IsFieldOrArray(Type type) =>
        type.IsArray ? IsFieldOrArray(type.GetElementType()!) : type == typeof(string) || IsField(type);

    /// <summary>
    /// Converts to the requested type first, so the int 5 pushed as a short takes two bytes.
    /// </summary>
    private void PushScalar(object value, Type type)
    {
        var c = CultureInfo.InvariantCulture;
        Span<byte> s = stackalloc byte[8];
        int size;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: s[0] = Convert.ToBoolean(value, c) ? (byte)1 : (byte)0; size = 1; break;
            case TypeCode.Char: BinaryPrimitives.WriteUInt16BigEndian(s, Convert.ToChar(value, c)); size = 2; break;
            // Negative sbytes go out as their two's complement byte.
            case TypeCode.SByte: s[0] = unchecked((byte)Convert.ToSByte(value, c)); size = 1; break;
            case TypeCode.Byte: s[0] = Convert.ToByte(value, c); size = 1; break;
            case TypeCode.Int16: BinaryPrimitives.WriteInt16BigEndian(s, Convert.ToInt16(value, c)); size = 2; break;
            case TypeCode.UInt16: BinaryPrimitives.WriteUInt16BigEndian(s, Convert.ToUInt16(value, c)); size = 2; break;
            case TypeCode.Int32: BinaryPrimitives.WriteInt32BigEndian(s, Convert.ToInt32(value, c)); size = 4; break;
            case TypeCode.UInt32: BinaryPrimitives.WriteUInt32BigEndian(s, Convert.ToUInt32(value, c)); size = 4; break;
            case TypeCode.Int64: BinaryPrimitives.WriteInt64BigEndian(s, Convert.ToInt64(value, c)); size = 8; break;
            case TypeCode.UInt64: BinaryPrimitives.WriteUInt64BigEndian(s, Convert.ToUInt64(value, c)); size = 8; break;
            case TypeCode.Single: BinaryPrimitives.WriteSingleBigEndian(s, Convert.ToSingle(value, c)); size = 4; break;
            // Only double gets here, since Push lets through only the types of IsField.
            default: BinaryPrimitives.WriteDoubleBigEndian(s, Convert.ToDouble(value, c)); size = 8; break;
        }
        Append(s[..size]);
    }

    /// <summary>
    /// Each case must read the width PushScalar writes for that type. The result is boxed as
    /// exactly that type, which the unboxing cast in Pop&lt;T&gt; needs.
    /// </summary>
    private object PopScalar(Type type)
    {
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return Take(1, "bool")[0] != 0;
            case TypeCode.Char: return (char)BinaryPrimitives.ReadUInt16BigEndian(Take(2, "char"));
            case TypeCode.SByte: return unchecked((sbyte)Take(1, "sbyte")[0]);
            case TypeCode.Byte: return Take(1, "byte")[0];
            case TypeCode.Int16: return BinaryPrimitives.ReadInt16BigEndian(Take(2, "short"));
            case TypeCode.UInt16: return BinaryPrimitives.ReadUInt16BigEndian(Take(2, "ushort"));
            case TypeCode.Int32: return BinaryPrimitives.ReadInt32BigEndian(Take(4, "int"));
            case TypeCode.UInt32: return BinaryPrimitives.ReadUInt32BigEndian(Take(4, "uint"));
            case TypeCode.Int64: return BinaryPrimitives.ReadInt64BigEndian(Take(8, "long"));
            case TypeCode.UInt64: return BinaryPrimitives.ReadUInt64BigEndian(Take(8, "ulong"));
            case TypeCode.Single: return BinaryPrimitives.ReadSingleBigEndian(Take(4, "float"));
            default: return BinaryPrimitives.ReadDoubleBigEndian(Take(8, "double"));
        }
    }

    private void PushText(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        // Checked before PushLength so the message can name the text; nothing has been appended
        // yet.
        if (utf8.Length > MaxLength)
        {
            throw new NetworkBufferException($"Network buffer: a text of {utf8.Length} UTF-8 bytes is longer than {MaxLength}.");
        }
        PushLength(utf8.Length);
        Append(utf8);
    }

    private void PushArray(Array? array, Type type)
    {
        var elementType = type.GetElementType()!;
        // Not even a prefix is written here, and PopArray likewise reads none, so the fields that
        // follow stay aligned.
        if (!IsFieldOrArray(elementType))
        {
            return;
        }
        var count = array?.Length ?? 0;
        if (count > MaxLength)
        {
            throw new NetworkBufferException($"Network buffer: an array of {count} elements is longer than {MaxLength}.");
        }
        PushLength(count);
        for (var i = 0; i < count; i++)
        {
            // Passes the declared element type, so a null text or inner array still writes its
            // zero prefix and the count stays true.
            Push(array!.GetValue(i), elementType);
        }
    }

    private Array? PopArray(Type type)
    {
        var elementType = type.GetElementType()!;
        if (!IsFieldOrArray(elementType))
        {
            return null;
        }
        var count = PopLength();
        var array = Array.CreateInstanceFromArrayType(type, count);
        for (var i = 0; i < count; i++)
        {
            // An inner array written as null comes back empty, because only its count of 0 was
            // stored.
            array.SetValue(Pop(elementType), i);
        }
        return array;
    }

    private void Append(ReadOnlySpan<byte> chunk)
    {
        foreach (var b in chunk)
        {
            m_BufferList.Add(b);
        }
    }

    /// <summary>Copies the next bytes and advances; a read past the end fails naming what was read.</summary>
    private byte[] Take(int count, string what)
    {
        // Fails before the position moves. A text whose bytes are missing has still had its prefix
        // consumed by PopLength.
        if (count < 0 || count > remaining)
        {
            throw new NetworkBufferException(
                $"Network buffer: reading {what} of {count} bytes at byte {m_Index} runs past the end ({length} bytes).");
        }
        // A copy, so Get can reverse it in place without touching the held bytes.
        var chunk = m_BufferList.GetRange(m_Index, count).ToArray();
        m_Index += count;
        return chunk;
    }
}
