namespace Nightcap.Framework.Net;

/// <summary>
/// The byte list text of network buffers: "[0, 128, -127, -1]". Bytes above 128 print as
/// value - 256 while 128 itself stays 128, the form the protocol's tools have always read.
/// </summary>
internal static class ByteListText
{
    public static string Format(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return "[]";
        }
        var text = new System.Text.StringBuilder(bytes.Length * 4 + 2);
        text.Append('[');
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }
            int value = bytes[i];
            text.Append(value > 128 ? value - 256 : value);
        }
        return text.Append(']').ToString();
    }
}
