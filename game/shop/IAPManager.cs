using Kestova.Engine.Diagnostics;
using Kestova.Initialization;
using Kestova.Engine.Core;

namespace Kestova.Game.Shop;

/// <summary>
/// The game's door to the store: prices for the buttons, purchases and restores, and
/// <see cref="OnPurchaseChange"/> after every change, so panels showing locks and prices redraw.
/// </summary>
public static class IAPManager
{
    /// <summary>What a price label shows while the store does not know the product yet.</summary>
    public const string LoadingText = "Loading";

    private static readonly Logger log = new("IAPManager");

    /// <summary>Raised after a purchase, a restore, or the store learning its prices.</summary>
    public static event Action? OnPurchaseChange
    {
        add => GameHost.Require().Own<ChangeListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<ChangeListeners>().Listeners -= value;
            }
        }
    }

    /// <summary>Raised for each product bought or restored, before <see cref="OnPurchaseChange"/>; the purchasing cover unlocks it.</summary>
    public static event Action<string>? OnProductDelivered
    {
        add => ShopState.Own.ProductDelivered += value;
        remove => ShopState.Own.ProductDelivered -= value;
    }

    /// <summary>Raised when a purchase did not happen: (product id, reason).</summary>
    public static event Action<string, string>? OnPurchaseFailed
    {
        add => ShopState.Own.PurchaseFailed += value;
        remove => ShopState.Own.PurchaseFailed -= value;
    }

    /// <summary>The running game's store; made on first use when start-up has not run (tools, tests).</summary>
    public static LocalStore Store => ShopState.Own.Store ??= new LocalStore();

    private static LocalStore? RunningStore => ShopState.Running?.Store;

    public static bool IsInitialized => RunningStore?.IsInitialized ?? false;

    /// <summary>Start-up function: starts the store; once ready it hands back what was bought before.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        if (RunningStore is not null)
        {
            return;
        }

        Store.Initialize(() =>
        {
            Store.Restore(Deliver);
            RaisePurchaseChange();
        });
    }

    /// <summary>The store's price of <paramref name="productId"/>, or "Loading" while it is not known.</summary>
    public static string GetItemPrice(string productId) => RunningStore?.PriceOf(productId) ?? LoadingText;

    public static bool IsOwned(string productId) => RunningStore is { } running && running.Owns(productId);

    /// <summary>Starts the purchase of <paramref name="productId"/>; the store asks the player to confirm first.</summary>
    public static void BuyProduct(string productId)
    {
        if (string.IsNullOrEmpty(productId))
        {
            return;
        }

        Store.Purchase(
            productId,
            id =>
            {
                Deliver(id);
                RaisePurchaseChange();
            },
            (id, reason) =>
            {
                log.Info($"purchase of {id} did not happen: {reason}");
                ShopState.Running?.PurchaseFailed?.Invoke(id, reason);
            });
    }

    /// <summary>Hands back every product bought before and redraws what shows them.</summary>
    /// <summary>Hands every product this computer's store holds to the game again; returns how many it held.</summary>
    public static int RestorePurchases()
    {
        int restored = 0;
        Store.Restore(id =>
        {
            restored++;
            Deliver(id);
        });
        RaisePurchaseChange();
        return restored;
    }

    internal static void RaisePurchaseChange() => GameHost.Current?.Own<ChangeListeners>().Listeners?.Invoke();

    private static void Deliver(string productId) => ShopState.Running?.ProductDelivered?.Invoke(productId);

    /// <summary>A next run in the same test: the running game's store and its listeners start afresh.</summary>
    internal static void ResetForTests()
    {
        if (GameHost.Current is { } host)
        {
            host.Own<ChangeListeners>().Listeners = null;
        }
        if (ShopState.Running is { } shop)
        {
            shop.Store = null;
            shop.PurchaseFailed = null;
            shop.ProductDelivered = null;
            shop.Confirm = null;
        }
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class ChangeListeners
    {
        public Action? Listeners { get; set; }
    }
}
