using Kestova.Engine.Core;

namespace Kestova.Game.Shop;

/// <summary>
/// One running game's shop: its store, who hears of deliveries and failed purchases, the dialog
/// that confirms a purchase and whether the purchasing cover listens. Its host owns it;
/// <see cref="IAPManager"/>, <see cref="LocalStore.Confirm"/> and <see cref="IAPPurchasingCover"/> reach it.
/// </summary>
internal sealed class ShopState
{
    public LocalStore? Store { get; set; }

    public Action<string>? ProductDelivered { get; set; }

    public Action<string, string>? PurchaseFailed { get; set; }

    public Action<StoreProduct, Action<bool>>? Confirm { get; set; }

    public bool CoverListening { get; set; }

    /// <summary>The running game's shop; none while no game runs.</summary>
    public static ShopState? Running => GameHost.Current?.Own<ShopState>();

    /// <summary>The running game's shop, for a change; a game must be running.</summary>
    public static ShopState Own => GameHost.Require().Own<ShopState>();
}
