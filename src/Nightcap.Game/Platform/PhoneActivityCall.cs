namespace Nightcap.Game;

/// <summary>One call into the phone's activity: the method's name and its boxed arguments.</summary>
public sealed record PhoneActivityCall(string Method, IReadOnlyList<object?> Arguments)
{
    public override string ToString() => Method + "(" + string.Join(", ", Arguments) + ")";
}
