namespace Nightcap.Framework.Net;

/// <summary>
/// The received bytes not yet decoded. Decoded frames are dropped from the front, so a stream that
/// never lines up with read boundaries does not grow the list without end.
/// </summary>
internal sealed class ReceiveBuffer
{
    private byte[] m_Data = new byte[256];
    private int m_Count;

    public int Count => m_Count;

    public ReadOnlySpan<byte> Span => m_Data.AsSpan(0, m_Count);

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (m_Count + bytes.Length > m_Data.Length)
        {
            Array.Resize(ref m_Data, Math.Max(m_Data.Length * 2, m_Count + bytes.Length));
        }
        bytes.CopyTo(m_Data.AsSpan(m_Count));
        m_Count += bytes.Length;
    }

    public void DropFront(int count)
    {
        count = Math.Clamp(count, 0, m_Count);
        m_Data.AsSpan(count, m_Count - count).CopyTo(m_Data);
        m_Count -= count;
    }

    public void Clear() => m_Count = 0;
}
