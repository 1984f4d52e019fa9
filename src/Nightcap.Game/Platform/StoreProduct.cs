namespace Nightcap.Game;

/// <summary>One product of the in-game store: its SKU and what the shop shows for it.</summary>
public sealed record StoreProduct(string Sku, string Title, string Price);
