using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

/// <summary>A text and a number, the shape of most messages of the protocol.</summary>
public sealed class TextMessage : NetworkMessage
{
    public string text = "";
    public int number;
    public int inits;

    protected override void OnInit() => inits++;

    protected override void OnEncode()
    {
        buffer.Push(text);
        buffer.Push(number);
    }

    protected override void OnDecode()
    {
        text = buffer.Pop<string>();
        number = buffer.Pop<int>();
    }
}

/// <summary>A message with no fields.</summary>
public sealed class EmptyMessage : NetworkMessage
{
    public int decodes;

    protected override void OnDecode() => decodes++;
}
