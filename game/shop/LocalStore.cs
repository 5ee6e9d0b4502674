using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Storage;
using Kestova.Threading;

namespace Kestova.Game.Shop;

/// <summary>
/// The store on this computer, in place of a platform's app store: it knows the product table,
/// learns its prices after a short start, sells only after the player confirmed in the window
/// that nothing is charged, and keeps what was bought in a file of its own, so purchases outlive
/// a restart and a restore can hand them back even when the game's own records were lost.
/// </summary>
public sealed class LocalStore
{
    /// <summary>The store's record of purchases, one product id per line, under the data folder.</summary>
    public const string PurchasesFile = "Store/Purchases.txt";

    /// <summary>Far more than every product id of the table, one a line; a larger file is refused unread.</summary>
    public const long MaxPurchasesBytes = 1024 * 1024;

    private static readonly Logger log = new("LocalStore");
    private static readonly NumberFormatInfo PriceFormat = new() { CurrencySymbol = "$", CurrencyDecimalDigits = 2, CurrencyPositivePattern = 0 };

    private readonly HashSet<string> owned = new(StringComparer.Ordinal);
    private bool loaded;

    /// <summary>Seconds of real time the store takes to start before it knows its prices.</summary>
    public float InitDelaySeconds { get; set; } = 0.8f;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Asks the player to confirm a purchase; the answer is handed to the callback. Set by the
    /// window's confirmation dialog; without one, nothing can be bought.
    /// </summary>
    public static Action<StoreProduct, Action<bool>>? Confirm
    {
        get => ShopState.Running?.Confirm;
        set => ShopState.Own.Confirm = value;
    }

    /// <summary>Starts the store; <paramref name="initialized"/> runs on the main thread once prices are known.</summary>
    public void Initialize(Action initialized)
    {
        // the answer comes on the main thread, through the queue's runner (made here when start-up has not)
        MainThreadQueue.Init();
        MainThreadQueue.EnqueueDelayed(
            () =>
            {
                Load();
                IsInitialized = true;
                log.Info($"local store ready: {ProductTable.All.Count} products, {owned.Count} owned; nothing is ever charged");
                initialized();
            },
            InitDelaySeconds);
    }

    /// <summary>The price as the player reads it, or null while the store does not know the product.</summary>
    public string? PriceOf(string productId) =>
        IsInitialized && ProductTable.Find(productId) is { } p ? p.Price.ToString("C", PriceFormat) : null;

    public bool Owns(string productId)
    {
        Load();
        return owned.Contains(productId);
    }

    /// <summary>
    /// Sells <paramref name="productId"/> once the player confirmed. A product already owned is
    /// handed over again without asking, as app stores do for things bought once.
    /// </summary>
    public void Purchase(string productId, Action<string> succeeded, Action<string, string> failed)
    {
        StoreProduct? product = ProductTable.Find(productId);
        if (product is null)
        {
            failed(productId, "unknown product");
            return;
        }

        if (!IsInitialized)
        {
            failed(productId, "store not ready");
            return;
        }

        if (Owns(productId))
        {
            succeeded(productId);
            return;
        }

        if (Confirm is not { } ask)
        {
            failed(productId, "nobody to confirm the purchase");
            return;
        }

        ask(product, yes =>
        {
            if (!yes)
            {
                failed(productId, "cancelled");
                return;
            }

            owned.Add(productId);
            Save();
            log.Info($"bought {productId} (local store, no money charged)");
            succeeded(productId);
        });
    }

    /// <summary>Hands every owned product to <paramref name="restored"/>, in the product table's order.</summary>
    public void Restore(Action<string> restored)
    {
        Load();
        foreach (StoreProduct p in ProductTable.All)
        {
            if (owned.Contains(p.Id))
            {
                restored(p.Id);
            }
        }
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        try
        {
            string? text = FileStorage.Load(PurchasesFile, MaxPurchasesBytes);
            foreach (string line in (text ?? string.Empty).Split('\n'))
            {
                string id = line.Trim();
                if (ProductTable.Find(id) is not null)
                {
                    owned.Add(id);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"could not read the purchases ({e.Message}); the store starts with none");
        }
    }

    private void Save()
    {
        try
        {
            FileStorage.Save(PurchasesFile, string.Join('\n', owned.Order(StringComparer.Ordinal)) + "\n", overrideExisting: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"could not keep the purchases ({e.Message}); they last until the game closes");
        }
    }
}
