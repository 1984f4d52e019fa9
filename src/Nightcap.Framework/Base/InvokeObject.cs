namespace Nightcap.Framework.Base;

/// <summary>One callback waiting for the update thread, with its argument.</summary>
public readonly record struct InvokeObject(Action<object?> callback, object? arg);
