/*
 * Exercises the local shop: its product table, start-up, purchases, restore and purchases file.
 * Each test gets its own storage folder and a scripted confirmation that notes the product asked
 * about and replies at once, so a purchase is settled when the buying call returns. Purchases live
 * in two places, the store's own file and the unlock keys in the preferences, and several tests
 * clear the keys to see them written again from the file. Start the manager before the purchasing
 * cover, then run frames until the manager reports that it is initialized.
 */
using Kestova.Advertising;
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Kestova.Game.Shop;
using Kestova.Initialization;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Shop;

public sealed class LocalStoreTests : EngineTest
{
    private readonly TempFolder folder = new();
    private readonly List<string> asked = new();
    /// <summary>
    /// The confirmation reads this at the moment it is asked, so a test can change the player's
    /// reply between two purchases.
    /// </summary>
    private bool answer = true;
    private int changes;

    public LocalStoreTests()
    {
        FileStorage.UseRoot(folder.Path);
        LocalStore.Confirm = (product, reply) =>
        {
            asked.Add(product.Id);
            reply(answer);
        };
        IAPManager.OnPurchaseChange += () => changes++;
    }

    /// <summary>
    /// The engine is shut down before the folder that holds its storage is deleted.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_product_table_sells_nine_species_four_skins_of_each_and_no_ads()
    {
        // Forty skins at four per species cover ten species, one more than the nine that are sold.
        Assert.Equal(9 + 40 + 1, ProductTable.All.Count);
        Assert.Equal(ProductTable.All.Count, ProductTable.All.Select(p => p.Id).Distinct().Count());
        Assert.Null(ProductTable.Find(""));
        Assert.Equal(ProductKind.Species, ProductTable.Find("orvanda.io.brachiosaurus")!.Kind);
        Assert.Equal((Kestova.Game.Common.DinoType.TRex, 2), (ProductTable.Find("orvanda.io.trex.skin2")!.Species, ProductTable.Find("orvanda.io.trex.skin2")!.Skin));
        // Skin numbers on sale start at 1, so number 0 finds no product.
        Assert.Null(ProductTable.Find("orvanda.io.trex.skin0"));
        Assert.Equal(ProductKind.NoAds, ProductTable.Find("orvanda.io.noads")!.Kind);
    }

    [Fact]
    public void Prices_read_Loading_until_the_store_has_started()
    {
        StartStore();
        // No frame has run since the start, so the store cannot be ready yet.
        Assert.Equal("Loading", IAPManager.GetItemPrice("orvanda.io.trex"));

        Headless.RunSeconds(1f);

        Assert.True(IAPManager.IsInitialized);
        Assert.Equal("$1.99", IAPManager.GetItemPrice("orvanda.io.trex"));
        // An id outside the table keeps reading Loading even when the store is ready.
        Assert.Equal("Loading", IAPManager.GetItemPrice("orvanda.io.unknown"));
        // Becoming ready raises the change event once by itself, which is why the helper for a
        // ready store sets the count back to zero.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_purchase_needs_the_players_yes_and_writes_the_species_unlock()
    {
        StartReadyStore();

        answer = false;
        IAPManager.BuyProduct("orvanda.io.trex");
        Assert.False(PlayerPrefs.HasKey("TRex"));
        Assert.Equal(0, changes);

        answer = true;
        IAPManager.BuyProduct("orvanda.io.trex");

        // The refused attempt was asked about as well, and it did not block the second one.
        Assert.Equal(new[] { "orvanda.io.trex", "orvanda.io.trex" }, asked);
        Assert.Equal("true", PlayerPrefs.GetString("TRex"));
        Assert.True(IAPManager.IsOwned("orvanda.io.trex"));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Without_a_confirmation_in_the_window_nothing_is_sold()
    {
        StartReadyStore();
        // Removed only once the store is ready, so the failure below comes from the missing
        // confirmation and not from an unfinished start.
        LocalStore.Confirm = null;
        string? failed = null;
        IAPManager.OnPurchaseFailed += (id, _) => failed = id;

        IAPManager.BuyProduct("orvanda.io.stegosaurus.skin1");

        Assert.Equal("orvanda.io.stegosaurus.skin1", failed);
        Assert.False(PlayerPrefs.HasKey("orvanda.io.stegosaurus.skin1"));
        Assert.False(IAPManager.IsOwned("orvanda.io.stegosaurus.skin1"));
    }

    [Fact]
    public void A_skin_purchase_writes_the_skin_key_the_roster_reads()
    {
        StartReadyStore();
        var roster = new Kestova.Engine.Core.GameObject("Roster").AddComponent<CharacterSelector>();
        // Checked before buying, so that the unlocked state below can only come from the purchase.
        Assert.True(roster.Of(Kestova.Game.Common.DinoType.Oviraptor)!.IsSkinLocked(4));

        IAPManager.BuyProduct("orvanda.io.oviraptor.skin4");

        Assert.False(roster.Of(Kestova.Game.Common.DinoType.Oviraptor)!.IsSkinLocked(4));
    }

    [Fact]
    public void The_no_ads_product_removes_ads_for_good()
    {
        StartReadyStore();
        Assert.False(PrefsCustom.IsAdRemoved);

        IAPManager.BuyProduct(ProductTable.NoAdsId);

        Assert.True(PrefsCustom.IsAdRemoved);
        Assert.Equal(1, PlayerPrefs.GetInt("IsAdRemoved", 0));
        Assert.True(AdvertisingSystem.GetAdsRemoved());
        Assert.Equal(1, PlayerPrefs.GetInt(AdvertisingSystem.adsRemovedKey, 0));
    }

    [Fact]
    public void A_purchase_survives_a_restart_and_a_restore_brings_its_unlock_back()
    {
        StartReadyStore();
        IAPManager.BuyProduct("orvanda.io.parasaurolophus");
        IAPManager.BuyProduct("orvanda.io.trex.skin3");

        // the next run: a new store reads its own record; the game's records were lost meanwhile
        IAPManager.ResetForTests();
        IAPPurchasingCover.ResetForTests();
        // Clears the unlock keys but leaves the purchases file, which is all the next start has to
        // go on.
        PlayerPrefs.DeleteAll();
        LocalStore.Confirm = (_, _) => throw new InvalidOperationException("a restore never asks");
        StartReadyStore();
        Assert.True(IAPManager.IsOwned("orvanda.io.parasaurolophus"));
        // Starting up already writes the unlock key back from the store's record, without a
        // restore.
        Assert.True(PlayerPrefs.HasKey("Parasaurolophus"));

        // Cleared a second time so that the keys below are the work of the restore and not of the
        // start.
        PlayerPrefs.DeleteAll();
        IAPManager.RestorePurchases();

        Assert.Equal("true", PlayerPrefs.GetString("Parasaurolophus"));
        Assert.Equal("true", PlayerPrefs.GetString("orvanda.io.trex.skin3"));
        Assert.False(PlayerPrefs.HasKey("Stegosaurus"));
        // The record holds one id per line in the order bought, and the restore adds no
        // duplicates.
        Assert.Equal("orvanda.io.parasaurolophus\norvanda.io.trex.skin3\n", FileStorage.Load(LocalStore.PurchasesFile));
    }

    [Fact]
    public void A_huge_purchases_file_is_kept_aside_and_the_shop_still_comes_up_and_sells()
    {
        string file = folder.File(LocalStore.PurchasesFile);
        // FileStream creates the file but not its folder.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using (var sparse = new FileStream(file, FileMode.CreateNew))
        {
            // Setting the length gives a 2 GiB file without writing its content; that is one byte
            // more than an int can count.
            sparse.SetLength(2L * 1024 * 1024 * 1024);
        }

        StartReadyStore();
        Assert.False(IAPManager.IsOwned("orvanda.io.noads"));
        // The refused file keeps its full length under a new name, which frees the old name for
        // the fresh record written below.
        Assert.Equal(2L * 1024 * 1024 * 1024, new FileInfo(file + ".refused-1").Length);

        IAPManager.BuyProduct("orvanda.io.noads");
        Assert.True(IAPManager.IsOwned("orvanda.io.noads"));
        Assert.Equal("orvanda.io.noads\n", File.ReadAllText(file));
    }

    [Fact]
    public void The_shops_start_up_functions_run_at_the_default_order_manager_first()
    {
        InitializationManager.InitializeAll();

        var shop = InitializationManager.Collected()
            .Where(c => c.Method.DeclaringType!.Namespace == "Kestova.Game.Shop")
            .Select(c => (c.Order, c.Method.DeclaringType!.Name + "." + c.Method.Name))
            .ToList();
        Assert.Equal(new[] { (0, "IAPManager.Init"), (0, "IAPPurchasingCover.Init") }, shop);
    }

    private void StartStore()
    {
        IAPManager.Init();
        IAPPurchasingCover.Init();
    }

    private void StartReadyStore()
    {
        StartStore();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        // Drops the change raised by the start, so tests count only what their own purchases
        // cause.
        changes = 0;
    }
}
