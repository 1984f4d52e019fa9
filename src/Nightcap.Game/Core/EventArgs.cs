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
    public string type { get; }

    /// <summary>The very array the dispatcher passed, or null when it passed none or an empty one.</summary>
    public object[]? args { get; }
#pragma warning restore IDE1006
}
