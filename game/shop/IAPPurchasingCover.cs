using Kestova.Advertising;
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Kestova.Initialization;

namespace Kestova.Game.Shop;

/// <summary>
/// Turns a delivered product into what it unlocks in the game: a species' key, a skin's key (the
/// product id itself), or the end of ads. A product delivered twice unlocks nothing new.
/// </summary>
public static class IAPPurchasingCover
{
    /// <summary>Start-up function: takes every product the store delivers from now on (the store's own start comes later).</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        if (ShopState.Own.CoverListening)
        {
            return;
        }

        ShopState.Own.CoverListening = true;
        IAPManager.OnProductDelivered += Deliver;
    }

    /// <summary>Writes the unlock of <paramref name="productId"/>; unknown ids are ignored.</summary>
    public static void Deliver(string productId)
    {
        switch (ProductTable.Find(productId))
        {
            case { Kind: ProductKind.Species } p:
                bool fresh = !PlayerPrefs.HasKey(p.Species.ToString());
                PlayerPrefs.SetString(p.Species.ToString(), "true");
                if (fresh)
                {
                    ConversionAnalytics.OnCharacterBought("iap", p.Species);
                }

                break;
            case { Kind: ProductKind.Skin } p:
                PlayerPrefs.SetString(p.Id, "true");
                break;
            case { Kind: ProductKind.NoAds }:
                Advertising.Advertising.RemoveAds();
                PrefsCustom.IsAdRemoved = true;
                break;
        }
    }

    internal static void ResetForTests()
    {
        if (ShopState.Running is { } shop)
        {
            shop.ProductDelivered -= Deliver;
            shop.CoverListening = false;
        }
    }
}
