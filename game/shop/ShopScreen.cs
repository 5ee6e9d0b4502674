/*
 * Lays out a dialog of product rows once, then only changes what those rows show. ShowSkinSpecies
 * points the skin rows at another species, and Redraw rewrites titles, prices and enabled states
 * for the whole list. A press goes to IAPManager, which delivers the product, so its unlock is
 * written to the preferences, before raising OnPurchaseChange; Redraw then reads that unlock back
 * through IsOwned. The component sits on the canvas passed to Build, not on the panel it shows and
 * hides, so closing the shop does not stop it listening.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Game.Species;

namespace Kestova.Game.Shop;

/// <summary>
/// The shop: every species, the skins of one species at a time and the end of ads, each with
/// its store price or an owned mark, plus restore. Mouse or keyboard (Tab, arrows, Enter).
/// </summary>
public sealed class ShopScreen : Component
{
    private const string OwnedText = "Owned";

    private static readonly Color CaptionColor = new(0.75f, 0.8f, 0.9f);
    private static readonly Color RowColor = new(0.9f, 0.93f, 1f);
    private static readonly Color OwnedColor = new(0.55f, 0.85f, 0.55f);

    /// <summary>
    /// Holds the skin rows too, so Redraw, RowOf and Press need to walk only this list.
    /// </summary>
    private readonly List<Row> rows = new();
    /// <summary>
    /// Ordered by skin: index k shows skin k + 1, which ShowSkinSpecies relies on.
    /// </summary>
    private readonly List<Row> skinRows = new();
    /// <summary>
    /// An index into SpeciesTemplates.All; it stays on the last species until Open finds a roster
    /// or the player steps.
    /// </summary>
    private int skinSpecies = SpeciesTemplates.All.Count - 1;

    public GameObject? panel;
    public Text? skinSpeciesText;

    /// <summary>What the last Restore purchases found (empty until pressed).</summary>
    public Text? restoreText;
    public Button? closeButton;

    public static ShopScreen? Current
    {
        get => HostSlot.Get<ShopScreen>();
        private set => HostSlot.Set(value);
    }

    public bool Shown => panel is not null && panel.ActiveSelf;

    /// <summary>The species whose skins the skin rows show.</summary>
    public DinoType SkinSpecies => SpeciesTemplates.All[skinSpecies];

    private const float RowWidth = 320f;
    private const float SkinRowWidth = 480f;

    // the price's box (110) and a little air beside it
    private const float PriceRoom = 120f;

    /// <summary>Builds the shop on a dialog canvas above <paramref name="canvas"/> (hidden until opened).</summary>
    public static ShopScreen Build(Canvas canvas)
    {
        ShopScreen shop = canvas.GameObject.AddComponent<ShopScreen>();
        Canvas dialogs = UiKit.DialogCanvas(canvas, "ShopCanvas", sortOrder: Ads.BannerStrip.SortOrder + 1);

        // a wide window: upright screens show it whole, scaled down, rather than cut at the sides
        dialogs.PortraitReferenceResolution = null;
        Panel dialog = UiKit.Dialog(dialogs, "Shop", new Vector2(1060f, 660f), out Panel box);
        UiKit.Label(box, "ShopTitle", "Shop", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(400f, 50f), 40f);
        UiKit.Label(box, "ShopNotice", PurchaseConfirmation.Notice, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(900f, 24f), 18f, CaptionColor);

        UiKit.Label(box, "DinosaursCaption", "Dinosaurs", new Vector2(0f, 0f), new Vector2(90f, 110f), new Vector2(160f, 28f), 22f, CaptionColor, TextAlignment.Left);
        int i = 0;
        foreach (StoreProduct p in ProductTable.All)
        {
            if (p.Kind == ProductKind.Species)
            {
                int col = i % 3, line = i / 3;
                shop.rows.Add(shop.AddRow(box, p, new Vector2(-340f + (col * 340f), 150f + (line * 62f))));
                i++;
            }
        }

        UiKit.Label(box, "SkinsCaption", "Skins", new Vector2(0f, 0f), new Vector2(90f, 352f), new Vector2(160f, 28f), 22f, CaptionColor, TextAlignment.Left);
        UiKit.Button(box, "SkinSpeciesPrev", "<", new Vector2(0.5f, 0f), new Vector2(-150f, 352f), new Vector2(44f, 40f), () => shop.StepSkinSpecies(-1), UiKit.QuietButtonColor);
        shop.skinSpeciesText = UiKit.Label(box, "SkinSpecies", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 352f), new Vector2(240f, 36f), 26f);
        UiKit.Button(box, "SkinSpeciesNext", ">", new Vector2(0.5f, 0f), new Vector2(150f, 352f), new Vector2(44f, 40f), () => shop.StepSkinSpecies(1), UiKit.QuietButtonColor);
        for (int skin = 1; skin < SpeciesSkins.SkinsPerSpecies; skin++)
        {
            int col = (skin - 1) % 2, line = (skin - 1) / 2;
            // wide rows: a skin's name ("Parasaurolophus skin 1") is long
            Row row = shop.AddRow(box, ProductTable.All[0], new Vector2(-250f + (col * 500f), 406f + (line * 62f)), SkinRowWidth);
            shop.skinRows.Add(row);
            shop.rows.Add(row);
        }

        UiKit.Label(box, "OtherCaption", "Other", new Vector2(0f, 0f), new Vector2(90f, 540f), new Vector2(160f, 28f), 22f, CaptionColor, TextAlignment.Left);
        shop.rows.Add(shop.AddRow(box, ProductTable.Find(ProductTable.NoAdsId)!, new Vector2(-170f, 540f)));
        shop.restoreText = UiKit.Label(box, "ShopRestoreStatus", string.Empty, new Vector2(0.5f, 1f), new Vector2(170f, -106f), new Vector2(320f, 30f), 18f, CaptionColor);
        UiKit.Button(box, "ShopRestore", "Restore purchases", new Vector2(0.5f, 1f), new Vector2(170f, -56f), new Vector2(300f, 54f), shop.Restore, UiKit.QuietButtonColor);
        shop.closeButton = UiKit.Button(box, "ShopClose", "Close", new Vector2(1f, 0f), new Vector2(-80f, 40f), new Vector2(120f, 48f), shop.Close, UiKit.QuietButtonColor);
        shop.panel = dialog.GameObject;
        // Has to follow the creation of the rows and the species label, since it fills the skin
        // rows and draws the whole list for the first time.
        shop.ShowSkinSpecies();
        return shop;
    }

    /// <summary>Whether the game already has what <paramref name="product"/> unlocks.</summary>
    public static bool IsOwned(StoreProduct product) => product.Kind switch
    {
        ProductKind.Species => PlayerPrefs.HasKey(product.Species.ToString()),
        ProductKind.Skin => PlayerPrefs.HasKey(product.Id),
        _ => PrefsCustom.IsAdRemoved,
    };

    public void Open()
    {
        if (CharacterSelector.Instance is { } roster)
        {
            // IndexOf gives -1 for a species outside the list, which becomes 0, the first species.
            skinSpecies = Math.Max(0, IndexOf(roster.selectedDinosaur));
            ShowSkinSpecies();
        }

        // ShowSkinSpecies has redrawn already when there is a roster; without one, this call is
        // what picks up unlocks written since the last redraw.
        Redraw();
        if (restoreText is not null)
        {
            // Clears the previous visit's restore result.
            restoreText.Value = string.Empty;
        }

        panel?.SetActive(true);
        // Focus starts on Close, so Enter pressed straight after opening does not start a
        // purchase.
        UISystem.Of(GameHost.Require()).SetFocus(closeButton);
    }

    public void Close() => panel?.SetActive(false);

    public void StepSkinSpecies(int step)
    {
        int n = SpeciesTemplates.All.Count;
        // Adding n keeps the sum from going negative, as % keeps the sign in C#: from 0, a step of
        // -1 gives n - 1. This holds for steps down to -n.
        skinSpecies = (skinSpecies + step + n) % n;
        ShowSkinSpecies();
    }

    /// <summary>Restores and says what came of it: a press that shows nothing reads as a press that did nothing.</summary>
    public void Restore()
    {
        // Counts what the store holds, not what is newly unlocked, so a second press reports the
        // same number. The rows are already redrawn when this returns.
        int restored = IAPManager.RestorePurchases();
        if (restoreText is not null)
        {
            restoreText.Value = restored switch
            {
                0 => "No purchases to restore",
                1 => "Restored 1 purchase",
                _ => "Restored " + restored + " purchases",
            };
        }
    }

    /// <summary>The row showing <paramref name="productId"/>, for tests and tools.</summary>
    public (string Price, bool Interactable)? RowOf(string productId)
    {
        // A skin is found only while its species is the one shown; otherwise the result is null.
        foreach (Row r in rows)
        {
            if (r.Product.Id == productId)
            {
                return (r.Price.Value, r.Button.Interactable);
            }
        }

        return null;
    }

    /// <summary>Presses the row of <paramref name="productId"/>, as a click would.</summary>
    public void Press(string productId)
    {
        foreach (Row r in rows)
        {
            if (r.Product.Id == productId && r.Button.Interactable)
            {
                r.Button.Click();
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        Current = this;
        IAPManager.OnPurchaseChange += Redraw;
    }

    protected override void OnDisable()
    {
        IAPManager.OnPurchaseChange -= Redraw;
        // Another shop may have become Current in the meantime; that one must stay registered.
        if (Current == this)
        {
            Current = null;
        }
    }

    private static int IndexOf(DinoType species)
    {
        for (int i = 0; i < SpeciesTemplates.All.Count; i++)
        {
            if (SpeciesTemplates.All[i] == species)
            {
                return i;
            }
        }

        return -1;
    }

    private void ShowSkinSpecies()
    {
        DinoType species = SkinSpecies;
        if (skinSpeciesText is not null)
        {
            skinSpeciesText.Value = ProductTable.SpeciesTitle(species);
        }

        for (int k = 0; k < skinRows.Count; k++)
        {
            // Never null for a listed species, because the table makes its skin ids with the same
            // SkinId over the same range of skins.
            skinRows[k].Product = ProductTable.Find(ProductTable.SkinId(species, k + 1))!;
        }

        Redraw();
    }

    private void Redraw()
    {
        foreach (Row r in rows)
        {
            // Ownership comes from the game's own records, not the store's, so an unlock gained
            // without a purchase also disables the row.
            bool owned = IsOwned(r.Product);
            r.Title.Value = r.Product.Title;
            // Reads "Loading" until the store is ready; its start then raises OnPurchaseChange,
            // which brings the prices in.
            r.Price.Value = owned ? OwnedText : IAPManager.GetItemPrice(r.Product.Id);
            r.Price.Color = owned ? OwnedColor : UiKit.ButtonTextColor;
            r.Button.Interactable = !owned;
        }
    }

    private Row AddRow(Panel box, StoreProduct product, Vector2 at, float width = RowWidth)
    {
        var row = new Row(product);
        // The handler reads row.Product when pressed, not when built, so a skin row sells the skin
        // it shows at that moment.
        row.Button = UiKit.Button(box, "ShopRow", string.Empty, new Vector2(0.5f, 0f), at, new Vector2(width, 52f), () => IAPManager.BuyProduct(row.Product.Id), RowColor);
        // Must run before the price label is added, while the button's own label is the only Text
        // beneath it. Inactive objects are included because the dialog is already hidden.
        row.Title = row.Button.GetComponentInChildren<Text>(includeInactive: true)!;
        row.Title.Alignment = TextAlignment.Left;
        row.Title.FontSize = 22f;

        // the name keeps to the left of the price: 8 pixels in from the left, the price's room on the right
        row.Title.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((8f - PriceRoom) / 2f, 0f), new Vector2(-(8f + PriceRoom), 0f));
        // Centred 60 in from the right edge and 110 wide: in a 320 row it spans 205 to 315, clear
        // of the title, which spans 8 to 200.
        row.Price = UiKit.Label(row.Button, "ShopPrice", string.Empty, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 40f), 22f, UiKit.ButtonTextColor, TextAlignment.Right);
        row.Price.Outline = false;
        return row;
    }

    private sealed class Row
    {
        public Row(StoreProduct product) => Product = product;

        public StoreProduct Product { get; set; }

        /// <summary>
        /// This and the two texts below are null only inside AddRow, which sets them before handing
        /// the row out.
        /// </summary>
        public Button Button { get; set; } = null!;

        public Text Title { get; set; } = null!;

        public Text Price { get; set; } = null!;
    }
}
