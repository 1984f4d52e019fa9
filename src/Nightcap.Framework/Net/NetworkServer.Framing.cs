using System.Buffers.Binary;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Net;

/// <summary>
/// Frames on the wire: head 3075, message id, body length (big-endian), then the body, all through the
/// stream cipher. Each direction has its own key, changed by every byte and never reset while the
/// connection lasts, so frames must be decrypted in the order they were sent.
/// </summary>
public sealed partial class NetworkServer
{
    public const short HEAD = 3075;
    public const int HEAD_SIZE = 8;

    private readonly NetworkSettings m_Settings;
    private readonly ReceiveBuffer m_BufferList = new();
    private byte[] m_EncryptKey = null!;
    private byte[] m_DecryptKey = null!;
    private byte[] m_BackupKey = null!;
    private int m_BufferIndex;
    private string? m_DecodeError;

    // Ids of this connection already reported as unknown: a peer that floods one is logged once for it.
    private readonly HashSet<short> m_UnknownIds = new();

    /// <summary>Builds the frame of a message and encrypts it with the sending key.</summary>
    /// <exception cref="NetworkFrameException">The id is not 1 to 32767 or the body is longer than the limit; the key is untouched.</exception>
    public byte[] Encode(NetworkMessage message)
    {
        var body = message.Encode();
        if (message.id < 1)
        {
            throw new NetworkFrameException($"{name}: message {message.Label} has id {message.id}; ids are 1 to {short.MaxValue}.");
        }
        if (body.Length > m_Settings.MaxBodyLength)
        {
            throw new NetworkFrameException(
                $"{name}: message {message.Label} has a body of {body.Length} bytes, more than the limit of {m_Settings.MaxBodyLength}.");
        }
        var frame = new byte[HEAD_SIZE + body.Length];
        BinaryPrimitives.WriteInt16BigEndian(frame, HEAD);
        BinaryPrimitives.WriteInt16BigEndian(frame.AsSpan(2), message.id);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(4), body.Length);
        body.CopyTo(frame, HEAD_SIZE);
        NetworkCipher.EncryptFrame(m_EncryptKey, frame);
        return frame;
    }

    /// <summary>Decodes the frame at <paramref name="index"/>; on success the index moves past it.</summary>
    public DecodeResult Decode(byte[] bytes, ref int index, ref NetworkMessage? message) =>
        Decode(bytes.AsSpan(), ref index, ref message);

    /// <summary>
    /// Appends received bytes and decodes every complete frame, handing each message to
    /// <see cref="Receive"/> in order (update thread). A garbled stream closes the connection.
    /// </summary>
    public void OnDecodeMessage(byte[] bytes)
    {
        var stream = m_StreamGeneration;
        m_BufferList.Append(bytes);
        while (true)
        {
            NetworkMessage? message = null;
            var result = Decode(m_BufferList.Span, ref m_BufferIndex, ref message);
            if (result == DecodeResult.Succeed)
            {
                if (message != null)
                {
                    Receive(message);
                }
                if (stream != m_StreamGeneration)
                {
                    return; // a listener reconnected; the new connection's stream starts fresh
                }
                continue;
            }
            if (result == DecodeResult.LessLength)
            {
                m_BufferList.DropFront(m_BufferIndex);
                m_BufferIndex = 0;
                return;
            }
            m_BufferList.Clear();
            m_BufferIndex = 0;
            if (result == DecodeResult.Error)
            {
                // The receiving key is now out of step with the peer's: chunks already queued belong
                // to a stream that can no longer be read, and are dropped rather than decoded.
                m_StreamGeneration++;
                m_ExceptionMessage = m_DecodeError ?? LOG_ERROR;
                Disconnect(false);
            }
            return;
        }
    }

    /// <summary>The error that made the last decode answer <see cref="DecodeResult.Error"/>.</summary>
    internal string? decodeError => m_DecodeError;

    /// <summary>Received bytes kept for the next arrival.</summary>
    internal int pendingByteCount => m_BufferList.Count - m_BufferIndex;

    internal DecodeResult Decode(ReadOnlySpan<byte> bytes, ref int index, ref NetworkMessage? message)
    {
        message = null;
        m_DecodeError = null;
        if (index >= bytes.Length)
        {
            return DecodeResult.End;
        }
        if (bytes.Length - index < HEAD_SIZE)
        {
            return DecodeResult.LessLength;
        }
        Array.Copy(m_DecryptKey, m_BackupKey, NetworkCipher.KeySize);
        Span<byte> header = stackalloc byte[HEAD_SIZE];
        bytes.Slice(index, HEAD_SIZE).CopyTo(header);
        var chain = m_DecryptKey[0];
        NetworkCipher.Decrypt(m_DecryptKey, header[..2], 0, ref chain);
        var head = BinaryPrimitives.ReadInt16BigEndian(header);
        if (head != HEAD)
        {
            Log.Error(string.Format(LOG_HEAD, head, Extension.ToString(header[..2].ToArray())));
            return Refuse(LOG_ERROR);
        }
        NetworkCipher.Decrypt(m_DecryptKey, header[2..4], 2, ref chain);
        NetworkCipher.Decrypt(m_DecryptKey, header[4..8], 4, ref chain);
        var id = BinaryPrimitives.ReadInt16BigEndian(header[2..]);
        var length = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        if (id < 1)
        {
            return Refuse($"{name}: frame refused, message id {id} is not between 1 and {short.MaxValue}.");
        }
        if (length < 0)
        {
            return Refuse($"{name}: frame refused, message {id} has a negative body length ({length}).");
        }
        if (length > m_Settings.MaxBodyLength)
        {
            return Refuse($"{name}: frame refused, message {id} has a body of {length} bytes, more than the limit of {m_Settings.MaxBodyLength}.");
        }
        if (bytes.Length - index - HEAD_SIZE < length)
        {
            Array.Copy(m_BackupKey, m_DecryptKey, NetworkCipher.KeySize);
            return DecodeResult.LessLength;
        }
        var body = bytes.Slice(index + HEAD_SIZE, length).ToArray();
        NetworkCipher.Decrypt(m_DecryptKey, body, HEAD_SIZE, ref chain);
        index += HEAD_SIZE + length;

        message = MakeMessage(id);
        if (message == null)
        {
            if (m_UnknownIds.Add(id))
            {
                Log.Error(string.Format(LOG_GET, name, id));
            }
            return DecodeResult.Succeed;
        }
        try
        {
            message.Decode(body);
        }
        catch (Exception e)
        {
            // A body that does not read back is not delivered half-read: the peer speaks another version.
            var label = message.Label;
            message = null;
            return Refuse($"{name}: message {label} refused, its body does not decode: {e.Message}");
        }
        return DecodeResult.Succeed;
    }

    /// <summary>A fresh stream: keys from the shared initial key and an empty received list.</summary>
    private void ResetStream()
    {
        m_EncryptKey = m_Settings.CopyKey();
        m_DecryptKey = m_Settings.CopyKey();
        m_BackupKey = new byte[NetworkCipher.KeySize];
        m_BufferList.Clear();
        m_BufferIndex = 0;
        m_UnknownIds.Clear();
    }

    private DecodeResult Refuse(string reason)
    {
        if (reason != LOG_ERROR)
        {
            Log.Error(reason);
        }
        m_DecodeError = reason;
        return DecodeResult.Error;
    }
}
