namespace Nightcap.Framework.Assets;

/// <summary>One asynchronous asset load: what to load and who gets it.</summary>
public sealed class LoadInfo
{
    public Action<object?, object?>? loadCallback;
    public string bundleName = "";
    public string? name;
    public Type? type;
    public object? arg;

    /// <summary>Set when the load has run: the asset, or the array of assets for a load of all.</summary>
    public object? request;

    public bool isDone;
}
