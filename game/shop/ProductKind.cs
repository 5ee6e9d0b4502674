namespace Kestova.Game.Shop;

/// <summary>What a store product unlocks.</summary>
public enum ProductKind
{
    Species,
    Skin,
    NoAds,
}
