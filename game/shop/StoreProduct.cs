using Kestova.Game.Common;

namespace Kestova.Game.Shop;

/// <summary>One product of the store: its id, what it unlocks, its title and its price in the store's currency.</summary>
public sealed record StoreProduct(string Id, ProductKind Kind, string Title, decimal Price, DinoType Species = DinoType.None, int Skin = 0);
