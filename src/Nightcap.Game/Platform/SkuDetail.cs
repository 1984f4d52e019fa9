namespace Nightcap.Game;

/// <summary>One product: listed first, then available with its shop title and price once the shop knows it.</summary>
public sealed class SkuDetail
{
#pragma warning disable IDE1006 // the binding's documented field names
    public bool mIsAvailable;
    public string mSkuName = string.Empty;
    public string mSkuTitle = string.Empty;
    public string mShowPrice = string.Empty;
#pragma warning restore IDE1006
}
