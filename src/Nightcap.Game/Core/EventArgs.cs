namespace Nightcap.Game;

/// <summary>What an event handler receives: the code that was dispatched and the values sent with it.</summary>
public sealed class EventArgs
{
    public EventArgs(string type, object[]? args)
    {
        this.type = type;
        this.args = args;
    }

    /// <summary>The event code that was dispatched.</summary>
#pragma warning disable IDE1006 // the documented field names are lower case
    public string type { get; private set; }

    /// <summary>The very array the dispatcher passed, or null when it passed none or an empty one.</summary>
    public object[]? args { get; private set; }
#pragma warning restore IDE1006

    // A kept event handed out again (see EventDispatcher.DispatchKept).
    internal void Reuse(string eventType, object[] values)
    {
        type = eventType;
        args = values;
    }
}
